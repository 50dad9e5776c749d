/*
 * Holds the state of one delayed call, which the Scheduler tests each frame and removes from its
 * list once inactive.
 */
namespace GearlineRush.Platform.Timing;

/// <summary>A delayed or repeating call; cancel it through this handle.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Action action, double due, float repeatRate, bool realTime, object? owner, string? methodName, int bornFrame)
    {
        Action = action;
        Due = due;
        RepeatRate = repeatRate;
        RealTime = realTime;
        Owner = owner;
        MethodName = methodName;
        BornFrame = bornFrame;
    }

    internal Action Action { get; }

    /// <summary>
    /// Seconds on the clock that RealTime selects; the Scheduler moves it on before running a
    /// repeating action.
    /// </summary>
    internal double Due { get; set; }

    /// <summary>Seconds between calls; negative for a one-off call.</summary>
    internal float RepeatRate { get; }

    internal bool RealTime { get; }

    internal object? Owner { get; }

    internal string? MethodName { get; }

    internal int BornFrame { get; }

    public bool IsActive { get; private set; } = true;

    public bool IsRepeating => RepeatRate >= 0f;

    /// <summary>
    /// Only clears the flag, so an action can cancel calls while the Scheduler walks its list.
    /// </summary>
    public void Cancel() => IsActive = false;
}
