using System.Collections;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Routines;

namespace GearlineRush.Game.Ads;

/// <summary>The interstitials after a failed level, a completed level and the way from the pause menu home.</summary>
public sealed partial class PluginManager
{
    /// <summary>With <c>isalterAds</c> only every second failure of the run (the first, third, …) gets its interstitial.</summary>
    public void ShowLevelFailedInterstitialAd()
    {
        if (ServerDataHandler.Instance is not { } data || !data.BaseData.isalterAds)
        {
            StartRoutine(LevelEndInterstitial(static delays => delays.LevelFailedDelay));
        }
        else if (LevelFailCount % 2 == 0)
        {
            StartRoutine(LevelEndInterstitial(static delays => delays.LevelFailedDelay));
            PlatformLog.Error("Level Failed Ad Called");
        }
        LevelFailCount++;
    }

    public void ShowLevelCompletedInterstitialAd() => StartRoutine(LevelEndInterstitial(static delays => delays.LevelCompletedDelay));

    public void ShowPauseToHomeInterstitalAd() => StartRoutine(LevelEndInterstitial(static delays => delays.LevelCompletedDelay));

    /// <summary>With internet: waits the configured seconds of game time, then shows the interstitial. Nothing without the configuration.</summary>
    private IEnumerator LevelEndInterstitial(Func<AdsDelay, float> delayOf)
    {
        if (Instance is not { isInternetAvailable: true } || ServerDataHandler.Instance is not { } data)
            yield break;
        yield return Wait.Seconds(delayOf(data.BaseData.AdsDelay));
        ShowInterstialAd();
    }
}
