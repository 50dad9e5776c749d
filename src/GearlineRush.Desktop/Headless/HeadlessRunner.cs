using GearlineRush.Desktop.CommandLine;
using GearlineRush.Desktop.Startup;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Scenes;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Headless;

/// <summary>
/// Runs the game without a window: frames of 1/60 s back to back, or paced to the wall clock with
/// --realtime, for --frames frames or until interrupted. Ending the run is a loss of focus and a
/// pause, so the game saves what it would save when the player leaves it.
/// </summary>
public sealed class HeadlessRunner
{
    public const float FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    private readonly DesktopOptions _options;
    private volatile bool _stopRequested;

    public HeadlessRunner(DesktopOptions options) => _options = options;

    public void RequestStop() => _stopRequested = true;

    public int Run()
    {
        GameStart.PrepareInBackground();
        using var world = new World();
        using var start = GameStart.Open(world, _options, headless: true);
        var log = start.Log;
        log.Info($"Headless run, data folder {start.DataFolder.Path}");
        log.Info(File.Exists(WordMapExtension.path)
            ? $"Save file found: {WordMapExtension.path}"
            : $"No save file yet: {WordMapExtension.path}");
        var session = start.Session;
        var frames = RunFrames(world, session);
        if (_options.QuitAfterLevel && session.SummaryJson is { } summary)
            Console.WriteLine(summary);
        ReportSave(log, "at exit");
        world.RaiseApplicationFocus(false);
        world.RaiseApplicationPause(true);
        log.Info($"Headless run ended after {frames} frames");
        return 0;
    }

    private long RunFrames(World world, RunSession session)
    {
        using var host = new HeadlessHost(world, FrameSeconds, _options.Realtime);
        var saveReported = false;
        while (!_stopRequested && !world.QuitRequested && !session.Finished && (_options.Frames is not { } limit || host.FramesRun < limit))
        {
            host.StepFrame();
            PaceWhileWaiting(world);
            if (!saveReported && SaveDataHandler.Instance is not null)
            {
                saveReported = true;
                ReportSave(PlatformLog.Current, $"when the game scene came in (frame {host.FramesRun})");
            }
        }
        return host.FramesRun;
    }

    /// <summary>
    /// Frames run far faster than the wall clock here; while the game waits on the wall clock they
    /// keep its pace. The start-up scene reads its files and asks the network off the main thread,
    /// and its probe waits for an embedded service to come up, so a short run still reaches the game
    /// and finds the service; the rewards login is timed likewise, so a bot's level ends after the
    /// login as a player's does, and its token reaches the service.
    /// </summary>
    private void PaceWhileWaiting(World world)
    {
        if (!_options.Realtime && (IsLoggingIn() || IsStartingUp(world)))
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
    }

    private static bool IsLoggingIn() => PlayfabGameController.Instance is { IsLoginUnderWay: true };

    private static bool IsStartingUp(World world) =>
        world.Scenes.activeScene.name == GameScenes.StartupSceneName
        && (world.Services.GetOrDefault<GameHttpClient>() is { PendingCount: > 0 }
            || world.Services.GetOrDefault<ServiceAddresses>() is { IsStarting: true });

    private static void ReportSave(Log log, string when)
    {
        var handler = SaveDataHandler.Instance;
        if (handler is null)
        {
            log.Warning("No save handler is loaded");
            return;
        }
        var save = handler.SaveData;
        log.Info($"Save data {when}: levelID={save.levelID} cash={save.cash} soundOn={save.soundOn} vibrationOn={save.vibrationOn}");
    }
}
