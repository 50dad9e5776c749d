namespace GearlineRush.Platform.Timing;

/// <summary>
/// The world's time. The host advances it once per frame with the frame's real duration; game
/// time follows <see cref="timeScale"/>, real time does not. Totals are kept in double precision
/// so that long runs of small steps do not drift.
/// </summary>
public sealed class Clock
{
    /// <summary>Tolerance for "has this moment been reached" checks on summed frame times.</summary>
    internal const double Tolerance = 1e-6;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    private float _deltaTime;
    private double _accumulator;

    /// <summary>Game seconds per physics step.</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>
    /// The longest frame game time honours: a host stall (a dragged window, a debugger) then costs
    /// a slow frame instead of a burst of physics steps.
    /// </summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game time at the start of this frame (follows the time scale).</summary>
    public float time => (float)timeAsDouble;

    public double timeAsDouble { get; private set; }

    /// <summary>Game seconds of this frame; inside a physics step, the step's length.</summary>
    public float deltaTime => inPhysicsStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Real time at the start of this frame (ignores the time scale).</summary>
    public float unscaledTime => (float)unscaledTimeAsDouble;

    public double unscaledTimeAsDouble { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Game time of the physics step being run, or of the last one.</summary>
    public float fixedTime => (float)fixedTimeAsDouble;

    public double fixedTimeAsDouble { get; private set; }

    /// <summary>0 freezes game time, game-time waits, tweens and physics; real-time waits go on.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    /// <summary>Physics steps run since start-up.</summary>
    public long physicsStepCount { get; private set; }

    public bool inPhysicsStep { get; private set; }

    /// <summary>
    /// A live real-time source (seconds) the host may supply; without one, real time since
    /// start-up is the sum of the frame times the host stepped.
    /// </summary>
    public Func<double>? RealtimeSource { get; set; }

    public float realtimeSinceStartup => (float)(RealtimeSource?.Invoke() ?? unscaledTimeAsDouble);

    internal void BeginFrame(float frameSeconds)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame lasts zero or more seconds.");
        }
        frameCount++;
        unscaledDeltaTime = frameSeconds;
        unscaledTimeAsDouble += frameSeconds;
        _deltaTime = Math.Min(frameSeconds, maximumDeltaTime) * _timeScale;
        timeAsDouble += _deltaTime;
        _accumulator += _deltaTime;
    }

    internal bool TryBeginPhysicsStep()
    {
        if (_accumulator + Tolerance < _fixedDeltaTime)
        {
            return false;
        }
        _accumulator -= _fixedDeltaTime;
        fixedTimeAsDouble += _fixedDeltaTime;
        physicsStepCount++;
        inPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep() => inPhysicsStep = false;

    internal double Now(bool realTime) => realTime ? unscaledTimeAsDouble : timeAsDouble;

    internal bool HasReached(double moment, bool realTime) => Now(realTime) + Tolerance >= moment;
}
