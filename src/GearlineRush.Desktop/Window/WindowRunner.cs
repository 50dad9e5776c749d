using System.Diagnostics;
using GearlineRush.Desktop.Audio;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Desktop.Ads;
using GearlineRush.Desktop.Backend;
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Desktop.Demo;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Scenes;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// Runs the game (or the demo, or an empty window) in the native window. Closing the window ends
/// the run as a loss of focus and a pause, so the game saves what it saves when the player leaves.
/// </summary>
public static class WindowRunner
{
    public static int Run(DesktopOptions options)
    {
        var window = options.Frames is { } frames ? options.Window with { Frames = frames } : options.Window;
        if (window.ExportSoundsFolder is { } folder)
        {
            WavWriter.ExportAll(folder, SoundLibrary.CreateAll());
            Console.WriteLine($"sounds written to {Path.GetFullPath(folder)}");
            return 0;
        }
        if (!window.Demo && !window.Empty)
        {
            // The game scene's sounds take about 0.1 s to synthesise: made while the window opens, they
            // are ready (or the scene build waits for the rest) when the first frame builds the scene.
            _ = Task.Run(() => SoundLibrary.All);
        }
        using var world = new World();
        world.MakeCurrent();
        var wallClock = Stopwatch.StartNew();
        world.Clock.RealtimeSource = () => wallClock.Elapsed.TotalSeconds;
        using var host = new WindowHost(world, window);
        host.Open();
        BackendLink? backend = null;
        DemoAdMediationSdk? ads = null;
        Task? embeddedBackend = null;
        using var platform = window.Demo || window.Empty ? null : PlatformServices.Install(world, DataFolder.Resolve(options.DataDir));
        if (window.Demo)
        {
            DemoScene.Load(world, window.BenchHeavy);
        }
        else if (!window.Empty)
        {
            world.HookFailed += ex => platform!.Log.Error(ex.ToString());
            var choice = BackendChoice.Resolve(options.Backend, headless: false);
            backend = BackendLink.Open(world, choice, platform!.DataFolder.Path, platform.Log);
            embeddedBackend = choice.Mode == BackendMode.Embedded ? backend.Embedded : null;
            ads = options.NoAds ? null : DemoAdMediationSdk.Install(world, AdSdkSettings.FromEnvironment(), platform.Log);
            GameScenes.Register(world.Scenes);
            world.Scenes.LoadScene(0);
            if (options.ShowAd is { } ad)
                AdShowcase.Attach(world, ad, options.AdCycleSeconds);
            var session = RunSession.Attach(world, new RunSessionOptions(options.Level, options.Autoplay, options.QuitAfterLevel));
            session.Ended += () =>
            {
                Console.WriteLine(session.SummaryJson);
                host.RequestClose();
            };
        }
        if (!window.Demo && !window.Empty)
            host.ReportStartup(embeddedBackend);
        var code = host.Run();
        world.RaiseApplicationFocus(false);
        world.RaiseApplicationPause(true);
        backend?.Dispose();
        ads?.Dispose();
        return code;
    }
}
