/*
 * Tests the demo ad controller against a demo SDK whose timing and load failures are set through
 * DemoAdOptions. Game time moves only when a test calls Run or Pump; Pump also reports whether its
 * condition came true. The tests follow an ad from loading, through showing and closing, to the
 * next load, including retries after failed loads and requests made when no ad is ready.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;

namespace GearlineRush.Game.Tests.Ads;

public class DemoAdControllerTests
{
    /// <summary>
    /// Closing after 5.5 seconds earns the reward, closing after 2 does not, and each case expects
    /// exactly one outcome.
    /// </summary>
    [Theory]
    [InlineData(5.5f, new[] { RewardedAdOutcome.Rewarded })]
    [InlineData(2f, new[] { RewardedAdOutcome.ClosedWithoutReward })]
    public void A_rewarded_ad_tells_its_outcome_once_on_the_main_thread_and_the_unit_loads_again(float watched, RewardedAdOutcome[] expected)
    {
        using var ads = new AdControllerWorld();
        Assert.True(ads.Pump(() => ads.Controller.IsRewardedAdReady));
        var told = new List<(RewardedAdOutcome Outcome, int Thread)>();

        ads.Controller.ShowRewardedAd(o => told.Add((o, Environment.CurrentManagedThreadId)));
        ads.Run(watched);
        Assert.True(ads.Overlay.CloseButton.Click());
        Assert.True(ads.Pump(() => ads.Controller.IsRewardedAdReady));
        // The extra time would let a second report arrive, so the comparison also proves that the
        // outcome is told once.
        ads.Run(0.2f);

        Assert.Equal(expected, told.Select(t => t.Outcome));
        Assert.All(told, t => Assert.Equal(Environment.CurrentManagedThreadId, t.Thread));
    }

    [Fact]
    public void Asking_for_a_rewarded_ad_when_none_is_ready_or_one_is_under_way_fails_at_once()
    {
        // Every load fails, so no rewarded ad can be ready. No frame runs after the request, which
        // means the callback has to be called inside ShowRewardedAd.
        using var ads = new AdControllerWorld(DemoAdOptions.Instant with { FailsLoad = static (_, _, _) => true });
        var told = new List<RewardedAdOutcome>();
        ads.Controller.ShowRewardedAd(told.Add);
        Assert.Equal([RewardedAdOutcome.Failed], told);

        using var ready = new AdControllerWorld();
        Assert.True(ready.Pump(() => ready.Controller.IsRewardedAdReady));
        var first = new List<RewardedAdOutcome>();
        var second = new List<RewardedAdOutcome>();
        ready.Controller.ShowRewardedAd(first.Add);
        ready.Controller.ShowRewardedAd(second.Add);
        // The ad on screen keeps its own callback, still waiting, while the second request fails
        // without disturbing it.
        Assert.Empty(first);
        Assert.Equal([RewardedAdOutcome.Failed], second);
    }

    /// <summary>
    /// Attempts count from 1, so the first `failures` loads fail. With one failure the retry comes
    /// at 2 seconds, between 1.9 and 2.4; with two it comes at 2 + 4 = 6 seconds, between 5.9 and
    /// 6.4.
    /// </summary>
    [Theory]
    [InlineData(1, 1.9f, 2.4f)]
    [InlineData(2, 5.9f, 6.4f)]
    public void Loads_without_fill_are_tried_again_after_two_then_four_seconds(int failures, float notYet, float ready)
    {
        using var ads = new AdControllerWorld(DemoAdOptions.Instant with
        {
            FailsLoad = (format, _, attempt) => format == AdFormat.Interstitial && attempt <= failures,
        });

        ads.Run(notYet);
        Assert.False(ads.Controller.IsInterstitialReady);
        ads.Run(ready - notYet);
        Assert.True(ads.Pump(() => ads.Controller.IsInterstitialReady));
    }

    /// <summary>
    /// The delay is 2 to the power of the failed loads: 5 failures give 32 seconds and 6 give 64.
    /// From there it is capped, so 11 failures also give 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(11, 64f)]
    public void The_retry_delay_doubles_up_to_a_minute_and_four_seconds(int failedLoads, float seconds) =>
        Assert.Equal(seconds, DemoAdController.RetryDelaySeconds(failedLoads));

    /// <summary>
    /// The first two app-open loads fail, so the request finds no ad and has to wait. A wait of 3
    /// seconds is still open when the ad loads, and the ad comes up; a wait of 1 second has run
    /// out, and the loaded ad is not shown.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(1f, false)]
    public void An_app_open_ad_asked_for_before_it_loaded_comes_up_when_it_loads_within_the_wait(float wait, bool shown)
    {
        using var ads = new AdControllerWorld(DemoAdOptions.Instant with
        {
            FailsLoad = static (format, _, attempt) => format == AdFormat.AppOpen && attempt <= 2,
        }, appOpenWaitSeconds: wait);
        ads.Run(0.2f);

        ads.Controller.ShowAppOpenAd();
        Assert.False(ads.Sdk.IsShowingFullScreenAd);
        ads.Run(2.3f);
        // Either outcome ends the pumping: a ready ad that nobody waits for any more, or one
        // already on screen.
        ads.Pump(() => ads.Sdk.IsAdReady(AdFormat.AppOpen, ads.Settings.AppOpenAdUnitId) || ads.Sdk.IsShowingFullScreenAd);
        ads.Run(0.1f);

        Assert.Equal(shown, ads.Sdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void The_result_panels_interstitial_shows_the_loaded_ad_and_a_new_one_loads_after_it_closes()
    {
        using var ads = new AdControllerWorld();
        Assert.Same(ads.Controller, ScreenAds.DemoAds);
        Assert.True(ads.Pump(() => ads.Controller.IsInterstitialReady));

        ScreenAds.DemoAds!.ShowInterstitialAd();
        Assert.Equal(AdFormat.Interstitial, ads.Overlay.ShowingFormat);
        Assert.True(ads.Sdk.IsShowingFullScreenAd);
        ads.Run(2.1f);
        ads.Overlay.CloseButton.Click();

        // The test never asks for another load, so being ready again shows that closing the ad
        // started one.
        Assert.True(ads.Pump(() => ads.Controller.IsInterstitialReady));
        Assert.False(ads.Sdk.IsShowingFullScreenAd);
    }
}
