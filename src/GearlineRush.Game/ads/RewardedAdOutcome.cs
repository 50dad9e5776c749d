namespace GearlineRush.Game.Ads;

/// <summary>How a rewarded ad that was asked for ended; told once per ask, on the main thread.</summary>
public enum RewardedAdOutcome
{
    /// <summary>The player watched it to the reward (told when the reward comes, before the ad closes).</summary>
    Rewarded,

    /// <summary>The player closed it before the reward.</summary>
    ClosedWithoutReward,

    /// <summary>No ad was ready, or it could not be shown.</summary>
    Failed,
}
