/*
 * Assembles the ad layer by hand for mediation tests, without running the start-up scene's own
 * code. The constructor installs the services, brings in an empty scene, adds the components to
 * one object and runs two frames so that they can start. Tests then change the exposed Plugins,
 * Admob and Data objects, advance time with Run, and read the slots, the notice or the collected
 * log. Config builds the configuration to pass in, and Dispose takes the world down and removes
 * its folder.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Ads.Data;
using GearlineRush.Game.Ads.Native;
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Platform;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Ads;

/// <summary>
/// The ad layer's mediation on an object of the start-up scene (build index 0; the game scene, 1,
/// is empty): configuration, PluginManager without its start-up side, the AdMob handler, the
/// bridge, the game data, the main-thread dispatcher and a notice panel with its text.
/// </summary>
internal sealed class MediationWorld : IDisposable
{
    public MediationWorld(BaseData config, bool internet = true)
    {
        World = new World();
        World.Services.Set(new Log(Logged));
        World.Services.Set(new DataFolder(_folder));
        // Registration order gives the build index, so "Startup" has to come first to be scene 0.
        World.Scenes.RegisterScene("Startup", static _ => { });
        World.Scenes.RegisterScene("Game", static _ => { });
        World.Scenes.LoadScene(0);
        Host = new HeadlessHost(World);
        // The requested scene comes in during a frame, so one must run before objects are created
        // in it.
        Host.StepFrame();
        var layer = SceneObject.Create("Ad layer");
        layer.AddComponent<MainThread>();
        layer.AddComponent<BridgeManager_Fenmark>();
        layer.AddComponent<GameDataHandler>();
        Data = layer.AddComponent<ServerDataHandler>();
        // Set before PluginManager is added, so the configuration is in place from the manager's
        // first moment.
        Data.BaseData = config;
        Plugins = layer.AddComponent<PluginManager>();
        Plugins.NextScene = "Game";
        // Its start-up side (probe, time fetch, configuration files) stays out of these tests.
        Plugins.enabled = false;
        Admob = layer.AddComponent<AdmobHandler_Fenmark>();
        var panel = SceneObject.Create("Toast", layer.transform);
        Notice = UIFactory.CreateText("Text", panel.transform, "", 40f, Color.white);
        // Starts hidden, so a test that finds the panel active knows that a notice opened it.
        panel.SetActive(false);
        Plugins.toastPopUp = panel;
        Host.RunFrames(2);
        // Written after the start-up frames, so the test's choice is the last value set before its
        // body runs.
        Plugins.isInternetAvailable = internet;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the path is ready there although
    /// declared below it; the GUID keeps worlds running side by side apart.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gearline-mediation-" + Guid.NewGuid().ToString("N"));

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logged { get; } = new();

    public ServerDataHandler Data { get; }

    public PluginManager Plugins { get; }

    public AdmobHandler_Fenmark Admob { get; }

    public UIText Notice { get; }

    /// <summary>
    /// Converts seconds to whole frames at 60 per second, rounded: 0.9 s is 54 frames, 0.02 s is
    /// one, 0 s is none.
    /// </summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    public static BaseData Config(
        ADSHOWINGTYPE interstitialType = ADSHOWINGTYPE.ROTATIONAL,
        ADS[]? interstitials = null,
        ADSHOWINGTYPE rewardedType = ADSHOWINGTYPE.ROTATIONAL,
        ADS[]? rewarded = null,
        int interstitialBackups = 0,
        int rewardedBackups = 0) => new()
    {
        InterstitialAdsShowingType = interstitialType,
        RewardedAdsShowingType = rewardedType,
        InterstitialAds = [.. interstitials ?? []],
        RewardVideoAds = [.. rewarded ?? []],
        BackupRotationalInterstitialAdsCount = interstitialBackups,
        BackupRotationalRewardedAdsCount = rewardedBackups,
    };

    /// <summary>
    /// The folder goes last, after the host and the world that use it, and only if something
    /// created it.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        World.Dispose();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
