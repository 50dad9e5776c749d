using GearlineRush.Game.Ads.Config;

namespace GearlineRush.Game.Ads;

/// <summary>Consuming a ready interstitial, and the reports of a rewarded video watched or closed early.</summary>
public sealed partial class PluginManager
{
    /// <summary>Consumes a ready interstitial (the slot empties); nothing without internet or while a request is under way.</summary>
    public void ShowInterstialAd()
    {
        if (Instance is { isInternetAvailable: true } shared && LoadedAd != ADS.LOADING)
            shared.LoadedAd = ADS.NONE;
    }

    /// <summary>The player watched a rewarded video to its end: on the main thread the time runs again and a new video is requested. Nothing here grants a reward.</summary>
    public void OnRewardedVideoFinished() => AdsMainThread.Call(() =>
    {
        if (world.Clock.timeScale == 0f)
            world.Clock.timeScale = 1f;
        RequestRewardedVideoAd();
    });

    /// <summary>The player closed a rewarded video early: a new one is requested.</summary>
    public void OnRewardVideoMiddleClosed() => RequestRewardedVideoAd();
}
