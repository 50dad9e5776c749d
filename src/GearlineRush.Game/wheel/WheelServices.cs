using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.FortuneWheel;

/// <summary>
/// The outside parts the wheel reaches: the rewarded ads and the ledger. Their components
/// publish themselves here; while one is absent the wheel's calls to it do nothing. A new world
/// clears them.
/// </summary>
public static class WheelServices
{
    static WheelServices() => SharedInstances.Register(Clear);

    public static IRewardedAds? Ads { get; set; }

    public static IWheelLedger? Ledger { get; set; }

    private static void Clear()
    {
        Ads = null;
        Ledger = null;
    }
}
