using System.Collections;
using System.Reflection;
using System.Runtime.ExceptionServices;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Timing;

namespace GearlineRush.Platform.Scene;

/// <summary>Timed routines and delayed calls owned by a component.</summary>
public abstract partial class Component
{
    /// <summary>
    /// Runs the routine at once up to its first wait; it stops when this component's object is
    /// deactivated or destroyed. On an inactive object nothing runs and the returned routine is done.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!sceneObject.activeInHierarchy || isDestroyed)
        {
            world.Warn($"Routine not started: {this} is inactive or destroyed.");
            var idle = new Routine(routine, world.Routines, this, null);
            idle.Halt();
            return idle;
        }
        return world.Routines.Start(routine, this);
    }

    public void StopRoutine(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (ReferenceEquals(routine.Owner, this))
        {
            routine.Halt();
        }
    }

    public void StopAllRoutines() => world.Routines.StopOwnedBy(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> (public or not) after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => AddCall(BindMethod(methodName), delay, -1f, false, methodName);

    /// <summary>Calls the method after <paramref name="delay"/> s, then every <paramref name="rate"/> s (0 or less: every frame).</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        AddCall(BindMethod(methodName), delay, Math.Max(rate, 0f), false, methodName);

    public void CancelInvoke() => world.Scheduler.CancelOwned(this);

    public void CancelInvoke(string methodName) => world.Scheduler.CancelOwned(this, methodName);

    public bool IsInvoking(string methodName) => world.Scheduler.IsScheduled(this, methodName);

    public bool IsInvoking() => world.Scheduler.IsScheduled(this, null);

    /// <summary>A cancellable delayed call that dies with this component.</summary>
    public ScheduledCall Schedule(Action action, float delay, bool realTime = false) =>
        AddCall(action, delay, -1f, realTime, null);

    public ScheduledCall ScheduleRepeating(Action action, float delay, float rate, bool realTime = false) =>
        AddCall(action, delay, Math.Max(rate, 0f), realTime, null);

    /// <summary>A destroyed component's calls are cancelled from the start: it must not act again.</summary>
    private ScheduledCall AddCall(Action action, float delay, float rate, bool realTime, string? methodName)
    {
        var call = world.Scheduler.Add(action, delay, rate, realTime, this, methodName);
        if (isDestroyed)
        {
            call.Cancel();
        }
        return call;
    }

    private Action BindMethod(string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var method = MethodsByName.Find(GetType(), methodName)
            ?? throw new MissingMethodException($"{GetType().Name} has no parameterless method {methodName}() to invoke.");
        if (method.ReturnType == typeof(void))
        {
            return method.CreateDelegate<Action>(this);
        }
        return () =>
        {
            try
            {
                method.Invoke(this, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                ExceptionDispatchInfo.Throw(ex.InnerException);
            }
        };
    }
}
