using System.Collections;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads;

/// <summary>
/// The network handler of the <c>ADMOB</c> list entry. No SDK of that network is built into this
/// game: its request, show and banner operations do nothing, and nothing raises its event
/// handlers. The handlers say how such a network's events move the mediation's slots.
/// </summary>
public sealed class AdmobHandler_Fenmark : Component, IBannerAds
{
    public static AdmobHandler_Fenmark? Instance;

    /// <summary>Set when the first interstitial has loaded while the start-up scene is active.</summary>
    public bool isIntialized;

    public string appID = "";
    public string InterstitialAdID = "";
    public string rewardedVideoAdID = "";
    public string BannerAdId = "";

    static AdmobHandler_Fenmark() => SharedInstances.Register(static () => Instance = null);

    public override void OnCreate()
    {
        Instance = this;
        ScreenAds.Banner = this;
    }

    public override void OnStart() => IntializeSDK();

    public void IntializeSDK()
    {
    }

    /// <summary>Nothing to initialise without the network's SDK.</summary>
    public void Initialize()
    {
    }

    /// <summary>Waits one frame and ends: it requests nothing.</summary>
    public IEnumerator RequestInterstitial()
    {
        yield return null;
    }

    public void ShowInterstialAd()
    {
    }

    public void RequestRewardBasedVideo()
    {
    }

    public void RequestRewardedVideo()
    {
    }

    public void ShowRewardedVideo()
    {
    }

    /// <summary>No banner of this network: the banner the player sees is <see cref="BannerADS"/>'s.</summary>
    public void ShowBannerView()
    {
    }

    public void ShowMiniBannerView()
    {
    }

    public void ShowAdaptiveBannerView()
    {
    }

    public void HideBannerView()
    {
    }

    public void HideMiniBannerView()
    {
    }

    public void HideAdaptiveBannerView()
    {
    }

    public bool IsBannerAdAvailable() => WithInternet(static config => config.isBannerAdAvailable);

    public bool IsMiniBannerAdAvailable() => WithInternet(static config => config.isMiniBannerAdAvailable);

    public bool IsAdaptiveBannerAdAvailable() => WithInternet(static config => config.isAdaptiveBannerAdAvailable);

    public void OnAdCloseMainThread()
    {
    }

    public void HandleOnInterstitialAdLoaded(object? sender, EventArgs args) => MainThread.Call(OnInterstitialLoadedMainThread);

    public void HandleOnInterstitialAdClosed(object? sender, EventArgs args)
    {
        if (world.Scenes.activeScene.buildIndex == 1)
            MainThread.Call(OnAdCloseMainThread);
    }

    public void onHandleRewardedVideoLoad(object? sender, EventArgs args)
    {
        PlatformLog.Error("Admob Rewarded Video Request Loaded");
        if (PluginManager.Instance is { } plugins)
            plugins.LoadedRewardedAd = ADS.ADMOB;
    }

    public void onHandleRewardedVideoFailed(object? sender, EventArgs args)
    {
        PlatformLog.Error("Admob Rewarded Video Request Failed");
        PluginManager.Instance?.OnRewardedVideoRequestFailed();
    }

    public void OnAdRewarded(object? sender, EventArgs args) => PluginManager.Instance?.OnRewardedVideoFinished();

    public void OnAdClosed(object? sender, EventArgs args)
    {
        if (PluginManager.Instance is not { } plugins)
            return;
        plugins.LoadedRewardedAd = ADS.NONE;
        plugins.RequestRewardedVideoAd();
        plugins.OnRewardVideoMiddleClosed();
    }

    /// <summary>The interstitial-loaded step: in the start-up scene it leads on to the game; then it fills the slot.</summary>
    private void OnInterstitialLoadedMainThread()
    {
        var plugins = PluginManager.Instance;
        if (world.Scenes.activeScene.buildIndex == 0)
        {
            isIntialized = true;
            plugins?.OnAdmobInitialized();
        }
        if (plugins is null)
            return;
        plugins.lastShown = 0f;
        PlatformLog.Error("Admob Request Loaded");
        plugins.LoadedAd = ADS.ADMOB;
    }

    private static bool WithInternet(Func<BaseData, bool> allowed) =>
        PluginManager.Instance is { isInternetAvailable: true } && ServerDataHandler.Instance is { } data && allowed(data.BaseData);
}
