using System.Diagnostics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Hosting;

/// <summary>
/// Runs a world with no window and no drawing, at a fixed frame time. Tests step it as fast as
/// they can; with <c>realtime</c> it keeps pace with the wall clock (the <c>--headless</c> mode).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly bool _ownsWorld;
    private readonly Stopwatch _wallClock = new();
    private long _pacedFrames;

    /// <summary>Hosts <paramref name="world"/>, or a new world it owns (and disposes) when none is given.</summary>
    public HeadlessHost(World? world = null, float frameSeconds = DefaultFrameSeconds, bool realtime = false)
    {
        if (!(frameSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last more than zero seconds.");
        }
        _ownsWorld = world == null;
        World = world ?? new World();
        FrameSeconds = frameSeconds;
        Realtime = realtime;
    }

    public World World { get; }

    public float FrameSeconds { get; }

    /// <summary>Paced to the wall clock: each frame waits until its moment has come.</summary>
    public bool Realtime { get; }

    public long FramesRun { get; private set; }

    public void StepFrame()
    {
        if (Realtime)
        {
            Pace();
        }
        World.StepFrame(FrameSeconds);
        FramesRun++;
    }

    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            StepFrame();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame) or <paramref name="maxFrames"/> have run; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            StepFrame();
        }
        return condition();
    }

    /// <summary>Runs as many whole frames as <paramref name="seconds"/> of real time hold (at least one for a positive time).</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>Steps until cancelled (the realtime headless mode).</summary>
    public void Run(CancellationToken cancellation)
    {
        while (!cancellation.IsCancellationRequested)
        {
            StepFrame();
        }
    }

    public int FramesFor(float seconds) =>
        seconds <= 0f ? 0 : Math.Max(1, (int)Math.Round(seconds / (double)FrameSeconds, MidpointRounding.AwayFromZero));

    public void Dispose()
    {
        if (_ownsWorld)
        {
            World.Dispose();
        }
    }

    private void Pace()
    {
        if (!_wallClock.IsRunning)
        {
            _wallClock.Start();
        }
        var due = TimeSpan.FromSeconds(_pacedFrames * (double)FrameSeconds);
        var wait = due - _wallClock.Elapsed;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }
        _pacedFrames++;
    }
}
