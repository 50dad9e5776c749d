using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Ads.Data;
using GearlineRush.Game.Ads.Native;
using GearlineRush.Game.Ads.Startup;

namespace GearlineRush.Game.Ads;

/// <summary>Consuming a ready interstitial, and the reports of a rewarded video watched or closed early.</summary>
public sealed partial class PluginManager
{
    /// <summary>Consumes a ready interstitial (the slot empties); nothing without internet, without the game data, or while a request is under way.</summary>
    public void ShowInterstialAd()
    {
        if (Instance is { isInternetAvailable: true } shared && GameDataHandler.Instance is not null && LoadedAd != ADS.LOADING)
            shared.LoadedAd = ADS.NONE;
    }

    /// <summary>The player watched a rewarded video to its end; the bridge goes on from there on the main thread. Nothing here grants a reward.</summary>
    public void OnRewardedVideoFinished()
    {
        if (BridgeManager_Fenmark.Instance is { } bridge)
            MainThread.Call(bridge.MainThreadOnRewardedFinished);
    }

    /// <summary>The player closed a rewarded video early.</summary>
    public void OnRewardVideoMiddleClosed() => BridgeManager_Fenmark.Instance?.OnRewardVideoMiddleClosed();
}
