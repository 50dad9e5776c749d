using System.Reflection;
using System.Runtime.ExceptionServices;

namespace GearlineRush.Platform.Scene;

/// <summary>
/// Calling operations by name, as the scene data binds buttons and native plug-ins call back into
/// the game ("object", "method", "text").
/// </summary>
public sealed partial class SceneObject
{
    /// <summary>
    /// Calls <paramref name="methodName"/> (any visibility) on each live component that has it:
    /// with no argument, or with one string when <paramref name="argument"/> is given (a component
    /// that only has the parameterless form gets that). Returns whether any component had it.
    /// </summary>
    public bool SendMessage(string methodName, string? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var received = false;
        foreach (var component in _components.ToArray())
        {
            if (component.isDestroyed)
            {
                continue;
            }
            var type = component.GetType();
            var withText = argument == null ? null : MethodsByName.Find(type, methodName, typeof(string));
            var method = withText ?? MethodsByName.Find(type, methodName);
            if (method == null)
            {
                continue;
            }
            received = true;
            object?[]? arguments = withText != null ? [argument] : null;
            world.Guard(component, (method, arguments), static (c, call) => Call(c, call.method, call.arguments));
        }
        return received;
    }

    private static void Call(Component component, MethodInfo method, object?[]? arguments)
    {
        try
        {
            method.Invoke(component, arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            ExceptionDispatchInfo.Throw(ex.InnerException);
        }
    }
}
