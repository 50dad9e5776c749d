namespace GearlineRush.Platform.Timing;

/// <summary>
/// Delayed and repeating calls. Calls run in the frame's routine phase; a call is never run in
/// the frame it was scheduled in, so a zero delay means "next frame".
/// </summary>
public sealed class Scheduler
{
    private readonly Clock _clock;
    private readonly Func<Exception, bool> _isHandled;
    private readonly List<ScheduledCall> _calls = [];

    internal Scheduler(Clock clock, Func<Exception, bool> isHandled)
    {
        _clock = clock;
        _isHandled = isHandled;
    }

    public int Count => _calls.Count(c => c.IsActive);

    public ScheduledCall Schedule(Action action, float delay, bool realTime = false) =>
        Add(action, delay, -1f, realTime, null, null);

    /// <summary>First call after <paramref name="delay"/>, then every <paramref name="rate"/> seconds (0 or less: every frame).</summary>
    public ScheduledCall ScheduleRepeating(Action action, float delay, float rate, bool realTime = false) =>
        Add(action, delay, Math.Max(rate, 0f), realTime, null, null);

    internal ScheduledCall Add(Action action, float delay, float rate, bool realTime, object? owner, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(action);
        var due = _clock.Now(realTime) + Math.Max(delay, 0f);
        var call = new ScheduledCall(action, due, rate, realTime, owner, methodName, _clock.frameCount);
        _calls.Add(call);
        return call;
    }

    internal void CancelOwned(object owner, string? methodName = null)
    {
        foreach (var call in _calls)
        {
            if (ReferenceEquals(call.Owner, owner) && (methodName == null || call.MethodName == methodName))
            {
                call.Cancel();
            }
        }
    }

    internal bool IsScheduled(object owner, string? methodName) =>
        _calls.Exists(c => c.IsActive && ReferenceEquals(c.Owner, owner) && (methodName == null || c.MethodName == methodName));

    internal void CancelAll()
    {
        foreach (var call in _calls)
        {
            call.Cancel();
        }
        _calls.Clear();
    }

    internal void Run()
    {
        // Calls scheduled while this runs are appended past `count` and wait for a later frame.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.IsActive && call.BornFrame < _clock.frameCount && _clock.HasReached(call.Due, call.RealTime))
            {
                Fire(call);
            }
        }
        _calls.RemoveAll(static c => !c.IsActive);
    }

    private void Fire(ScheduledCall call)
    {
        if (call.IsRepeating)
        {
            // Catch up on whole periods so a long frame does not shift the rhythm; one call per frame.
            do
            {
                call.Due += call.RepeatRate;
            }
            while (call.RepeatRate > 0f && _clock.HasReached(call.Due, call.RealTime));
        }
        else
        {
            call.Cancel();
        }
        try
        {
            call.Action();
        }
        catch (Exception ex) when (_isHandled(ex))
        {
        }
    }
}
