using System.Collections;
using GearlineRush.Platform.Timing;

namespace GearlineRush.Platform.Routines;

/// <summary>
/// The world's routines. Physics-step waits resume right after each physics step; every other
/// wait is checked once per frame in the routine phase, never in the frame it was yielded in.
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];
    private readonly Func<Exception, bool> _isHandled;

    internal RoutineRunner(Clock clock, Func<Exception, bool> isHandled)
    {
        Clock = clock;
        _isHandled = isHandled;
    }

    internal Clock Clock { get; }

    public int Count => _routines.Count(static r => r.IsRunning);

    /// <summary>Starts a routine owned by nobody: it runs at once up to its first wait.</summary>
    public Routine Start(IEnumerator body) => Start(body, null);

    public void Stop(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        routine.Halt();
    }

    public void StopAll()
    {
        foreach (var routine in _routines.ToArray())
        {
            routine.Halt();
        }
        _routines.Clear();
    }

    internal Routine Start(IEnumerator body, object? owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = Add(body, owner, null);
        routine.Advance();
        return routine;
    }

    internal Routine Add(IEnumerator body, object? owner, Routine? parent)
    {
        var routine = new Routine(body, this, owner, parent);
        _routines.Add(routine);
        return routine;
    }

    internal bool IsHandled(Exception ex) => _isHandled(ex);

    internal void StopOwnedBy(object owner)
    {
        // By index: a stopped routine's finally block may start another one.
        for (var i = 0; i < _routines.Count; i++)
        {
            if (ReferenceEquals(_routines[i].Owner, owner))
            {
                _routines[i].Halt();
            }
        }
    }

    internal void RunPhysicsStep()
    {
        var step = Clock.physicsStepCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsReadyAfterPhysicsStep(step))
            {
                routine.Advance();
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void RunFrame()
    {
        var frame = Clock.frameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            bool ready;
            try
            {
                ready = routine.IsReadyInFrame(frame);
            }
            catch (Exception ex)
            {
                routine.Halt();
                if (!_isHandled(ex))
                {
                    throw;
                }
                continue;
            }
            if (ready)
            {
                routine.Advance();
            }
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
