using System.Diagnostics;
using GearlineRush.Desktop.Ads;
using GearlineRush.Desktop.Backend;
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Game.Scenes;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;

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
        // The game scene's sounds take about 0.1 s to synthesise: made beside the set-up, they are ready
        // (or the scene build waits for the rest) when the first frame builds the scene.
        _ = Task.Run(() => SoundLibrary.All);
        using var world = new World();
        var wallClock = Stopwatch.StartNew();
        world.Clock.RealtimeSource = () => wallClock.Elapsed.TotalSeconds;
        using var platform = PlatformServices.Install(world, DataFolder.Resolve(_options.DataDir));
        var log = platform.Log;
        world.HookFailed += ex => log.Error(ex.ToString());
        log.Info($"Headless run, data folder {platform.DataFolder.Path}");
        log.Info(File.Exists(WordMapExtension.path)
            ? $"Save file found: {WordMapExtension.path}"
            : $"No save file yet: {WordMapExtension.path}");
        using var backend = BackendLink.Open(world, BackendChoice.Resolve(_options.Backend, headless: true), platform.DataFolder.Path, log);
        using var ads = _options.NoAds ? null : DemoAdMediationSdk.Install(world, AdSdkSettings.FromEnvironment(), log);
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(0);
        if (_options.ShowAd is { } ad)
            AdShowcase.Attach(world, ad, _options.AdCycleSeconds);
        var session = RunSession.Attach(world, new RunSessionOptions(_options.Level, _options.Autoplay, _options.QuitAfterLevel));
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
        while (!_stopRequested && !session.Finished && (_options.Frames is not { } limit || host.FramesRun < limit))
        {
            host.StepFrame();
            PaceWhileLoggingIn();
            if (host.FramesRun == 1)
                ReportSave(PlatformLog.Current, "after the first frame");
        }
        return host.FramesRun;
    }

    /// <summary>
    /// Frames run far faster than the wall clock here; while the rewards login is under way they
    /// keep its pace, so a bot's level ends after the login as a player's does, and its token reaches the service.
    /// </summary>
    private void PaceWhileLoggingIn()
    {
        if (!_options.Realtime && PlayfabGameController.Instance is { IsLoginUnderWay: true })
            Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
    }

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
