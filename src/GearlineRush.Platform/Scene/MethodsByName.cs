using System.Collections.Concurrent;
using System.Reflection;

namespace GearlineRush.Platform.Scene;

/// <summary>Instance methods found by name (any visibility, base classes too), cached per type.</summary>
internal static class MethodsByName
{
    private const BindingFlags AnyInstanceMethod =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> Cache = new();

    /// <summary>A method taking no arguments, or (with <paramref name="argument"/>) exactly one of that type.</summary>
    public static MethodInfo? Find(Type type, string name, Type? argument = null) =>
        Cache.GetOrAdd((type, name, argument), static key =>
        {
            Type[] parameters = key.Argument == null ? Type.EmptyTypes : [key.Argument];
            for (var t = key.Type; t != null && t != typeof(object); t = t.BaseType)
            {
                var method = t.GetMethod(key.Name, AnyInstanceMethod, parameters);
                if (method != null)
                {
                    return method;
                }
            }
            return null;
        });
}
