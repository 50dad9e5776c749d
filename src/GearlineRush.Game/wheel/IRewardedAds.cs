namespace GearlineRush.Game.FortuneWheel;

/// <summary>What happened to a rewarded ad, as the ad-mediation SDK reports it.</summary>
public enum RewardedAdEvent
{
    Loaded,
    LoadFailed,
    Displayed,
    DisplayFailed,
    Clicked,
    Hidden,
    ReceivedReward,
    RevenuePaid,
}

/// <summary>The rewarded ads of the ad-mediation SDK and its demo ad controller, as the wheel uses them.</summary>
public interface IRewardedAds
{
    void SetSdkKey(string sdkKey);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows the demo ad controller's rewarded ad on the shared rewarded ad unit.</summary>
    void ShowRewardedAd();

    /// <summary>Every rewarded-ad event, with the ad unit it is for.</summary>
    event Action<RewardedAdEvent, string>? RewardedAdChanged;
}
