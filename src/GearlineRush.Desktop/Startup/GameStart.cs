using System.Diagnostics;
using GearlineRush.Desktop.Ads;
using GearlineRush.Desktop.Backend;
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Desktop.Os;
using GearlineRush.Game.Ads;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Game.Scenes;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Desktop.Startup;

/// <summary>
/// Sets a world up for the game, the same way for the window and the headless host: the real-time
/// source (the wall clock stays the world's default, the system's), the platform services, the
/// native plug-in's stand-in, the game backend, the ad-mediation SDK (the demo network; none with
/// --no-ads), the scene list opened on its start-up scene, and the command line's session (level,
/// bot, quit after the level). Disposing stops the backend and closes the services.
/// </summary>
public sealed class GameStart : IDisposable
{
    private readonly InstalledPlatformServices _platform;
    private readonly DemoAdMediationSdk? _ads;

    private GameStart(World world, DesktopOptions options, bool headless)
    {
        var realTime = Stopwatch.StartNew();
        world.Clock.RealtimeSource = () => realTime.Elapsed.TotalSeconds;
        _platform = PlatformServices.Install(world, DataFolder.Resolve(options.DataDir));
        world.HookFailed += ex => _platform.Log.Error(ex.ToString());
        world.Services.Set<INativeFunctionalities>(new NativeDialogPlugin(world));
        var choice = BackendChoice.Resolve(options.Backend, headless);
        Backend = BackendLink.Open(world, choice, OutsideAddresses.Resolve(options), _platform.DataFolder.Path, _platform.Log);
        EmbeddedBackend = choice.Mode == BackendMode.Embedded ? Backend.Embedded : null;
        MoneyOutSettings.Install(world);
        // The demo network is online as the start-up probe found the device (offline until it has answered).
        var demoNetwork = new DemoAdOptions { IsOnline = static () => PluginManager.Instance?.isInternetAvailable == true };
        _ads = options.NoAds ? null : DemoAdMediationSdk.Install(world, AdSdkSettings.FromEnvironment(), _platform.Log, demoNetwork);
        world.Services.Set(new AdShowOptions(AppOpenAd: !options.NoAppOpen));
        GameScenes.Register(world.Scenes);
        world.Scenes.LoadScene(0);
        if (options.ShowAd is { } ad)
            AdShowcase.Attach(world, ad, options.AdCycleSeconds);
        Session = RunSession.Attach(world, new RunSessionOptions(options.Level, options.Autoplay, options.QuitAfterLevel));
    }

    public Log Log => _platform.Log;

    public DataFolder DataFolder => _platform.DataFolder;

    public BackendLink Backend { get; }

    /// <summary>The embedded service's start, when the game embeds one.</summary>
    public Task? EmbeddedBackend { get; }

    public RunSession Session { get; }

    /// <summary>
    /// The game scene's sounds take about 0.1 s to synthesise: made beside the set-up, they are
    /// ready (or the scene build waits for the rest) when the game scene is built.
    /// </summary>
    public static void PrepareInBackground() => _ = Task.Run(() => SoundLibrary.All);

    public static GameStart Open(World world, DesktopOptions options, bool headless) => new(world, options, headless);

    public void Dispose()
    {
        Backend.Dispose();
        _ads?.Dispose();
        _platform.Dispose();
    }
}
