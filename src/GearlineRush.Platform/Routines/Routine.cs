using System.Collections;

namespace GearlineRush.Platform.Routines;

/// <summary>
/// A timed routine: a C# iterator that yields waits. It runs on the main thread inside the
/// frame; yielding another iterator runs it as a nested routine and resumes when it ends.
/// </summary>
public sealed class Routine : IPendingOperation
{
    private readonly IEnumerator _body;
    private readonly RoutineRunner _runner;
    private readonly Routine? _parent;
    private WaitKind _kind;
    private double _due;
    private int _yieldFrame;
    private long _yieldStep;
    private int _frames;
    private Func<bool>? _condition;
    private IPendingOperation? _operation;
    private Routine? _child;
    private bool _advancing;

    internal Routine(IEnumerator body, RoutineRunner runner, object? owner, Routine? parent)
    {
        _body = body;
        _runner = runner;
        Owner = owner;
        _parent = parent;
        IsRunning = true;
    }

    /// <summary>The component whose object's life bounds this routine, if any.</summary>
    public object? Owner { get; }

    public bool IsRunning { get; private set; }

    public bool IsDone => !IsRunning;

    public void Stop() => Halt();

    internal bool IsWaitingForChild => _child != null;

    internal bool IsReadyAfterPhysicsStep(long stepCount) =>
        IsRunning && _child == null && _kind == WaitKind.PhysicsStep && stepCount > _yieldStep;

    internal bool IsReadyInFrame(int frame)
    {
        if (!IsRunning || _child != null || frame <= _yieldFrame)
        {
            return false;
        }
        var clock = _runner.Clock;
        return _kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Frames => frame >= _yieldFrame + _frames,
            WaitKind.Seconds => clock.HasReached(_due, realTime: false),
            WaitKind.RealSeconds => clock.HasReached(_due, realTime: true),
            WaitKind.Until => _condition!(),
            WaitKind.While => !_condition!(),
            WaitKind.Operation => _operation!.IsDone,
            _ => false,
        };
    }

    /// <summary>Runs the body up to its next wait (or its end).</summary>
    internal void Advance()
    {
        _advancing = true;
        try
        {
            while (IsRunning && !Step())
            {
            }
        }
        finally
        {
            _advancing = false;
        }
    }

    /// <summary>One move of the body; true when the routine now waits (or has ended).</summary>
    private bool Step()
    {
        try
        {
            return _body.MoveNext() ? Accept(_body.Current) : Complete();
        }
        catch (Exception ex)
        {
            // A failure ends the whole nested chain, as one routine.
            Outermost().Halt();
            if (_runner.IsHandled(ex))
            {
                return true;
            }
            throw;
        }
    }

    private Routine Outermost()
    {
        var routine = this;
        while (routine._parent is { } parent && parent._child == routine)
        {
            routine = parent;
        }
        return routine;
    }

    internal void Halt()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        _child?.Halt();
        _child = null;
        (_body as IDisposable)?.Dispose();
    }

    private bool Complete()
    {
        Halt();
        if (_parent is { IsRunning: true } parent && parent._child == this)
        {
            parent._child = null;
            // A parent that is itself running this child's first steps goes on by itself.
            if (!parent._advancing)
            {
                parent.Advance();
            }
        }
        return true;
    }

    /// <summary>Takes the yielded value; false when the routine can go straight on.</summary>
    private bool Accept(object? yielded)
    {
        var clock = _runner.Clock;
        _yieldFrame = clock.frameCount;
        _yieldStep = clock.physicsStepCount;
        switch (yielded)
        {
            case null:
                _kind = WaitKind.NextFrame;
                return true;
            case WaitInstruction wait:
                AcceptWait(wait);
                return true;
            case IEnumerator nested:
                return StartChild(nested);
            case Routine other when other == this:
                throw new InvalidOperationException("A routine cannot wait for itself.");
            case IPendingOperation operation:
                _kind = WaitKind.Operation;
                _operation = operation;
                return true;
            default:
                throw new InvalidOperationException(
                    $"A routine cannot wait for a {yielded.GetType().Name}; yield null, a Wait instruction, an IEnumerator, a Routine or an IPendingOperation.");
        }
    }

    private void AcceptWait(WaitInstruction wait)
    {
        _kind = wait.Kind;
        _frames = wait.Frames;
        _condition = wait.Condition;
        _operation = wait.Operation;
        _due = wait.Kind switch
        {
            WaitKind.Seconds => _runner.Clock.Now(realTime: false) + wait.Seconds,
            WaitKind.RealSeconds => _runner.Clock.Now(realTime: true) + wait.Seconds,
            _ => 0d,
        };
    }

    private bool StartChild(IEnumerator nested)
    {
        var child = _runner.Add(nested, Owner, this);
        _child = child;
        child.Advance();
        if (child.IsRunning)
        {
            return true;
        }
        _child = null;
        return !IsRunning;
    }
}
