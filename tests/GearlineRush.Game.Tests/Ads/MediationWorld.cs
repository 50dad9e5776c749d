using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Platform;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Ads;

/// <summary>
/// The ad layer's mediation on a kept object (configuration, PluginManager, AdMob handler and a
/// notice panel with its text), in a run whose start-up scene (build index 0) has led on to an
/// empty game scene (1). The start-up probe found no internet; tests switch it on as they need.
/// </summary>
internal sealed class MediationWorld : IDisposable
{
    public MediationWorld(BaseData config, bool internet = true)
    {
        World = new World();
        World.Services.Set(new Log(Logged));
        World.Scenes.RegisterScene("Startup", static _ => { });
        World.Scenes.RegisterScene("Game", static _ => { });
        World.Scenes.LoadScene(0);
        Host = new HeadlessHost(World);
        Host.StepFrame();
        var layer = SceneObject.Create("Ad layer");
        Data = layer.AddComponent<ServerDataHandler>();
        Data.BaseData = config;
        Plugins = layer.AddComponent<PluginManager>();
        Plugins.NextScene = "Game";
        Admob = layer.AddComponent<AdmobHandler_Fenmark>();
        var panel = SceneObject.Create("Toast", layer.transform);
        Notice = UIFactory.CreateText("Text", panel.transform, "", 40f, Color.white);
        panel.SetActive(false);
        Plugins.toastPopUp = panel;
        Host.RunFrames(2);
        Plugins.isInternetAvailable = internet;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logged { get; } = new();

    public ServerDataHandler Data { get; }

    public PluginManager Plugins { get; }

    public AdmobHandler_Fenmark Admob { get; }

    public UIText Notice { get; }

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

    public void Dispose()
    {
        Host.Dispose();
        World.Dispose();
    }
}
