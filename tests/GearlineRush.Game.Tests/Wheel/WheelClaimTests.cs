/*
 * Checks what happens between the end of a spin and the next one: the claim, with or without an
 * ad, the payout to the ledger, and the freeing of the spin button. SpinTo brings the wheel to an
 * open popup with a known prize, and the tests then claim and read the recorded credits and ad
 * calls. The last tests cover the loading of the ad and the closing of the screen.
 */
using GearlineRush.Game.FortuneWheel;
using static GearlineRush.Game.FortuneWheel.GameController;

namespace GearlineRush.Game.Tests.Wheel;

public class WheelClaimTests
{
    /// <summary>
    /// Money alone reaches the ledger. The other categories credit nothing, yet still close the
    /// popup and free the spin, as a paid claim does.
    /// </summary>
    [Theory]
    [InlineData(RewardEnum.Money, 50, false, new[] { 50 })]
    [InlineData(RewardEnum.Money, 50, true, new[] { 50 })]
    [InlineData(RewardEnum.Gem2, 5, false, new int[0])]
    [InlineData(RewardEnum.Gold, 100, true, new int[0])]
    [InlineData(RewardEnum.None, 9, false, new int[0])]
    public void A_claim_pays_only_money_once_plays_the_confetti_and_frees_the_spin(RewardEnum category, int amount, bool withAd, int[] credited)
    {
        using var w = new WheelWorld();
        SpinTo(w, category, amount);

        if (withAd)
            w.Wheel.CallRewardedAd();
        else
            w.Wheel.ClaimReward();

        Assert.Equal(credited, w.Ledger.Credits);
        Assert.Equal(withAd, w.Ads.Calls.Contains("show"));
        Assert.True(w.Wheel.confetiEffect!.isPlaying);
        Assert.False(w.Wheel.popupPanel!.activeSelf);
        Assert.True(w.Wheel.turnButton!.interactable);
        Assert.Equal(1, w.Wheel.rewardMultiplier);
    }

    [Fact]
    public void A_second_claim_or_the_ads_late_reward_pays_nothing_more()
    {
        using var w = new WheelWorld();
        w.Wheel.InitializeRewardedAds();
        SpinTo(w, RewardEnum.Money, 25);

        w.Wheel.CallRewardedAd();
        // The ad claim above has already paid and used up the pending prize, so the two further
        // claims and the ad's late reward event find nothing to pay.
        w.Wheel.ClaimReward();
        w.Wheel.CallRewardedAd();
        w.Ads.Raise(RewardedAdEvent.ReceivedReward);

        Assert.Equal([25], w.Ledger.Credits);
        Assert.Single(w.Ads.Calls, c => c == "show");
    }

    [Fact]
    public void With_no_ad_ready_the_ad_claim_does_nothing_and_the_popup_stays()
    {
        using var w = new WheelWorld();
        w.Ads.Ready = false;
        SpinTo(w, RewardEnum.Money, 10);

        w.Wheel.CallRewardedAd();

        Assert.Empty(w.Ledger.Credits);
        Assert.True(w.Wheel.popupPanel!.activeSelf);
        // The refused ad claim left the prize pending, so the plain claim can still pay it.
        w.Wheel.ClaimReward();
        Assert.Equal([10], w.Ledger.Credits);
    }

    [Fact]
    public void A_prize_of_nothing_shows_no_popup_and_the_spin_is_free_a_tenth_of_a_second_later()
    {
        using var w = new WheelWorld();
        // An amount of 0 is enough to make a prize of nothing; the categories are left as they
        // were.
        foreach (var piece in w.Wheel.PiecesOfWheel)
            piece.rewardAmount = 0;
        w.Wheel.TurnWheel();
        while (w.Wheel.isStarted)
            w.StepFrame();
        // The wheel has stopped, but the button stays off until the short delay is over: 0.05 +
        // 0.06 = 0.11 seconds passes the tenth.
        Assert.False(w.Wheel.turnButton!.interactable);

        w.StepFrame(0.05f);
        w.StepFrame(0.06f);

        Assert.True(w.Wheel.turnButton.interactable);
        Assert.False(w.Wheel.popupPanel!.activeSelf);
        // With no prize pending, a claim must leave the ledger alone.
        w.Wheel.ClaimReward();
        Assert.Empty(w.Ledger.Credits);
    }

    [Fact]
    public void The_screen_loads_the_wheels_ad_at_start_and_retries_a_failed_load()
    {
        using var w = new WheelWorld();
        Assert.Equal(["key", "load " + w.Wheel.adUnitId], w.Ads.Calls);
        w.Wheel.InitializeRewardedAds();
        w.Ads.Calls.Clear();

        w.Ads.Raise(RewardedAdEvent.LoadFailed);
        // The first failure sets a delay of 2 seconds. Two steps of a third make 0.67, too early
        // for a retry; the six below bring the total to 2.67.
        w.StepFrame(1f / 3f);
        w.StepFrame(1f / 3f);
        Assert.Empty(w.Ads.Calls);
        for (var i = 0; i < 6; i++)
            w.StepFrame(1f / 3f);
        Assert.Equal(["load " + w.Wheel.adUnitId], w.Ads.Calls);
        Assert.Equal(1, w.Wheel.retryAttempt);
        w.Ads.Raise(RewardedAdEvent.Loaded);
        // A successful load resets the count, so a later failure starts again from the shortest
        // delay.
        Assert.Equal(0, w.Wheel.retryAttempt);
    }

    [Fact]
    public void Closing_destroys_the_screen()
    {
        using var w = new WheelWorld();
        var panel = w.Wheel.WheelPanel!;
        w.Wheel.ClosePanel();
        // The frame gives the destruction time to take effect before the checks.
        w.StepFrame();
        Assert.True(panel.isDestroyed);
        Assert.Null(GameController.ins);
    }

    /// <summary>Makes every piece the given prize, then spins and waits for the popup.</summary>
    private static void SpinTo(WheelWorld w, RewardEnum category, int amount)
    {
        // The draw is random, so all pieces get the prize. The amount must be above 0, or no popup
        // opens and the final assertion fails.
        foreach (var piece in w.Wheel.PiecesOfWheel)
        {
            piece.rewardCategory = category;
            piece.rewardAmount = amount;
        }
        w.Wheel.TurnWheel();
        w.FinishSpin();
        Assert.True(w.Wheel.popupPanel!.activeSelf);
    }
}
