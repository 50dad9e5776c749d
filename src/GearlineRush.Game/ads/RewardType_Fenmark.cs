namespace GearlineRush.Game.Ads;

/// <summary>What a rewarded video was shown for.</summary>
public enum RewardType_Fenmark
{
    Revive = 0,
    DoubleReward = 1,
    Coins = 2,
    Unlock = 3,
    WatchToResume = 4,
    CoinsInGame = 5,
}
