/*
 * Plays the wheel's ad claim against the demo ad SDK of AdControllerWorld rather than a scripted
 * one. The order matters: the ad must be loaded and the spin finished before CallRewardedAd can
 * claim.
 */
using GearlineRush.Game.FortuneWheel;
using GearlineRush.Game.Scenes.Wheel;
using GearlineRush.Game.Tests.Ads;
using static GearlineRush.Game.FortuneWheel.GameController;

namespace GearlineRush.Game.Tests.Wheel;

public class WheelAdTests
{
    [Fact]
    public void A_claim_after_the_ad_shows_the_demo_rewarded_ad_and_pays_once_whatever_the_ad_reports()
    {
        using var ads = new AdControllerWorld();
        var ledger = new WheelWorld.RecordingLedger();
        WheelServices.Ledger = ledger;
        var wheel = WheelSceneData.Build(ads.World.Scenes.activeScene);
        ads.Host.StepFrame();
        wheel.InitializeRewardedAds();
        Assert.Equal(ads.Settings.RewardedAdUnitId, wheel.rewardedAdUnitId);
        // With the same prize on every piece, the result does not depend on which one is drawn.
        foreach (var piece in wheel.PiecesOfWheel)
        {
            piece.rewardCategory = RewardEnum.Money;
            piece.rewardAmount = 25;
        }
        Assert.True(ads.Pump(() => ads.Controller.IsRewardedAdReady));

        wheel.TurnWheel();
        // A spin takes five seconds; the extra 0.3 leaves time for the claim to open.
        ads.Run(5.3f);
        Assert.True(wheel.IsClaimPending);
        wheel.CallRewardedAd();

        // The prize is credited while the ad is still on screen. The same check after closing
        // shows that the ad's own events add nothing.
        Assert.Equal([25], ledger.Credits);
        Assert.True(ads.Sdk.IsShowingFullScreenAd);
        ads.Run(5.5f);
        Assert.True(ads.Overlay.CloseButton.Click());
        ads.Run(0.5f);
        Assert.Equal([25], ledger.Credits);
        Assert.True(wheel.turnButton!.interactable);
        Assert.Equal(0, wheel.retryAttempt);
    }
}
