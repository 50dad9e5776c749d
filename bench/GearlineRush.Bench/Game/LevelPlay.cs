using System.Diagnostics;
using System.Runtime;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Scenes;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Bench.Game;

/// <summary>
/// One level played headless as <c>--headless --autoplay MODE --level N --quit-after-level</c>
/// plays it (the same world, services, scenes and session), its play timed apart from building
/// the world, loading the scene and creating the level (the frames until the level manager has
/// a level). Also counts what the play cost beside the frames themselves: JIT compilation (on
/// every thread, so the background recompilation of hot methods too), allocations and gen-0
/// collections. A <see cref="PhaseClock"/> given to <see cref="Run"/> splits the play's frames
/// by phase.
/// </summary>
public sealed record LevelPlay(
    int Level,
    string Mode,
    long Frames,
    double BuildMs,
    double PlayMs,
    double SlowestFrameMs,
    long AllocatedBytes,
    double JitMs,
    long JitMethods,
    int Gen0Collections,
    int HookFailures,
    string Summary)
{
    public const float FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    /// <summary>A level never lasts this long; a run that does has hung.</summary>
    private const int MaxFrames = 60 * 60 * 5;

    /// <summary>The scene loads at the end of the first frame and the level manager builds the level in the next.</summary>
    private const int MaxBuildFrames = 10;

    public double PlaySeconds => Frames * (double)FrameSeconds;

    /// <summary>Seconds of play (frames × frame time) per wall second of stepping.</summary>
    public double Speed => PlaySeconds / (PlayMs / 1000.0);

    public static LevelPlay Run(int level, string mode, string dataFolder, PhaseClock? phases = null)
    {
        if (!AutoPlayMode.TryParse(mode, out var autoplay))
            throw new ArgumentException($"Unknown autoplay mode {mode}", nameof(mode));
        var buildStart = Stopwatch.GetTimestamp();
        using var world = new World { Random = new Random(1) };
        phases?.AttachFirst(world);
        using var platform = PlatformServices.Install(world, new DataFolder(dataFolder), new PlatformServiceOptions { LogToConsole = false });
        var failures = 0;
        world.HookFailed += _ => failures++;
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(GameScenes.GameSceneName);
        var session = RunSession.Attach(world, new RunSessionOptions(level, autoplay, QuitAfterLevel: true));
        using var host = new HeadlessHost(world, FrameSeconds);
        while (LevelManager.Instance?.currenterLevelContainer is null && host.FramesRun < MaxBuildFrames)
            host.StepFrame();
        var builtFrames = host.FramesRun;
        phases?.AttachLast(world);
        var buildMs = Stopwatch.GetElapsedTime(buildStart).TotalMilliseconds;

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var jitTime = JitInfo.GetCompilationTime();
        var jitMethods = JitInfo.GetCompiledMethodCount();
        var collections = GC.CollectionCount(0);
        var slowest = 0.0;
        var playStart = Stopwatch.GetTimestamp();
        while (!session.Finished && host.FramesRun < MaxFrames)
        {
            var frameStart = Stopwatch.GetTimestamp();
            phases?.BeginFrame(frameStart);
            host.StepFrame();
            var frameEnd = Stopwatch.GetTimestamp();
            phases?.EndFrame(frameEnd);
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalMilliseconds);
        }
        var playMs = Stopwatch.GetElapsedTime(playStart).TotalMilliseconds;
        if (!session.Finished)
            throw new InvalidOperationException($"Level {level} with {mode} did not finish in {MaxFrames} frames");
        return new LevelPlay(
            level, mode, host.FramesRun - builtFrames, buildMs, playMs, slowest,
            GC.GetAllocatedBytesForCurrentThread() - allocated,
            (JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds,
            JitInfo.GetCompiledMethodCount() - jitMethods,
            GC.CollectionCount(0) - collections,
            failures,
            session.SummaryJson ?? "");
    }
}
