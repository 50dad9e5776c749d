namespace GearlineRush.Game.Ads.Native;

/// <summary>The bridge's part in the rewarded videos: after one, the time runs again and the next one is requested.</summary>
public sealed partial class BridgeManager_Fenmark
{
    /// <summary>On the main thread after a rewarded video was watched: the time scale back to 1 if it was stopped, then a new request.</summary>
    public void MainThreadOnRewardedFinished()
    {
        if (world.Clock.timeScale == 0f)
            world.Clock.timeScale = 1f;
        PluginManager.Instance?.RequestRewardedVideoAd();
    }

    public void OnRewardVideoMiddleClosed() => PluginManager.Instance?.RequestRewardedVideoAd();
}
