/*
 * Exercises the demo ad SDK through its load, show and close cycle for full-screen ads and
 * banners, including the failures it reports. DemoAdWorld supplies the SDK, its overlay and a log
 * of events; Run lets watching time pass, and Pump waits for a condition. Events are raised on the
 * SDK's own thread, so a test must pump until they have arrived before it compares them.
 * Full-screen ads must be loaded before each show, while a banner is created once and then shown
 * or hidden.
 */
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;

namespace GearlineRush.Platform.Tests.Ads;

public class DemoAdMediationSdkTests
{
    /// <summary>
    /// A rewarded ad pays out after five seconds, so closing at 5.5 s includes the reward and
    /// closing at 2 s does not. The interstitial is closed after its two-second delay; an app-open
    /// ad can be closed at once.
    /// </summary>
    public static TheoryData<AdFormat, float, string[]> Watches => new()
    {
        { AdFormat.Rewarded, 5.5f, ["loaded", "displayed", "revenue paid", "received reward", "hidden"] },
        { AdFormat.Rewarded, 2f, ["loaded", "displayed", "revenue paid", "hidden"] },
        { AdFormat.Interstitial, 2.5f, ["loaded", "displayed", "revenue paid", "hidden"] },
        { AdFormat.AppOpen, 0.1f, ["loaded", "displayed", "revenue paid", "hidden"] },
    };

    [Theory]
    [MemberData(nameof(Watches))]
    public void A_full_screen_ad_closed_after_some_seconds_raises_its_events_in_order_on_the_sdk_thread(AdFormat format, float watched, string[] expected)
    {
        using var ads = new DemoAdWorld();
        ads.LoadAndShow(format);
        Assert.True(ads.Sdk.IsShowingFullScreenAd);

        ads.Run(watched);
        Assert.True(ads.Overlay.CloseButton.Click());

        // Waiting for the count first keeps the comparison from running while the last events are
        // still on their way.
        Assert.True(ads.Pump(() => ads.EventsOf(format).Count == expected.Length));
        Assert.Equal(expected, ads.EventsOf(format));
        Assert.All(ads.Events, e => Assert.Equal(ads.Sdk.CallbackThreadId, e.Thread));
        // The callbacks must not come on the thread that runs the test, so game code has to expect
        // them from elsewhere.
        Assert.NotEqual(Environment.CurrentManagedThreadId, ads.Sdk.CallbackThreadId);
        Assert.False(ads.Sdk.IsShowingFullScreenAd);
        // Showing uses the ad up, and the unit needs another load.
        Assert.False(ads.Sdk.IsAdReady(format, DemoAdWorld.Unit));
    }

    /// <summary>
    /// The remaining time is rounded up: 3.5 s into a five-second reward leaves 1.5 s and shows 2,
    /// and 1.5 s into an interstitial's two seconds shows 1. A rewarded ad can be closed before its
    /// reward is earned, at the cost of the reward.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Rewarded, 0f, "Reward in 5 s", true)]
    [InlineData(AdFormat.Rewarded, 3.5f, "Reward in 2 s", true)]
    [InlineData(AdFormat.Rewarded, 5.1f, "Reward earned!", true)]
    [InlineData(AdFormat.Interstitial, 0f, "2", false)]
    [InlineData(AdFormat.Interstitial, 1.5f, "1", false)]
    [InlineData(AdFormat.Interstitial, 2.1f, "", true)]
    [InlineData(AdFormat.AppOpen, 0f, "", true)]
    public void The_countdown_shows_the_whole_seconds_left_and_the_close_control_waits_for_an_interstitials_delay(AdFormat format, float after, string text, bool canClose)
    {
        using var ads = new DemoAdWorld();
        ads.LoadAndShow(format);

        ads.Run(after);

        Assert.Equal(text, ads.Overlay.CountdownText);
        Assert.Equal(canClose, ads.Overlay.CloseAvailable);
        // Click tells whether the press was accepted; a refused one leaves the ad on screen.
        Assert.Equal(canClose, ads.Overlay.CloseButton.Click());
        Assert.Equal(!canClose, ads.Sdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void The_reward_counts_real_time_so_it_comes_while_the_game_time_is_stopped()
    {
        using var ads = new DemoAdWorld();
        // A time scale of 0 freezes game time, as a paused game does, but the countdown must go
        // on.
        ads.World.Clock.timeScale = 0f;
        ads.LoadAndShow(AdFormat.Rewarded);

        ads.Run(5.2f);

        Assert.True(ads.Pump(() => ads.EventsOf(AdFormat.Rewarded).Contains("received reward")));
    }

    [Fact]
    public void Showing_what_is_not_loaded_or_over_another_ad_and_loading_before_initialising_fail_with_their_reasons()
    {
        using (var early = new DemoAdWorld(initialize: false))
        {
            // The call does not throw; the reason arrives as a load-failed event.
            early.Sdk.LoadAd(AdFormat.Interstitial, DemoAdWorld.Unit);
            Assert.True(early.Pump(() => early.Events.Count == 1));
            Assert.Equal(["load failed " + AdError.NotInitialized], early.EventsOf(AdFormat.Interstitial));
        }
        using var ads = new DemoAdWorld();
        // Nothing has been loaded yet, so this show fails with NotReady.
        ads.Sdk.ShowAd(AdFormat.Rewarded, DemoAdWorld.Unit);
        ads.LoadAndShow(AdFormat.Interstitial);
        // Loading is allowed while another ad is on screen; only showing is refused.
        ads.Sdk.LoadAd(AdFormat.Rewarded, DemoAdWorld.Unit);
        Assert.True(ads.Pump(() => ads.Sdk.IsAdReady(AdFormat.Rewarded, DemoAdWorld.Unit)));
        ads.Sdk.ShowAd(AdFormat.Rewarded, DemoAdWorld.Unit);

        Assert.True(ads.Pump(() => ads.EventsOf(AdFormat.Rewarded).Count == 3));
        Assert.Equal(["display failed " + AdError.NotReady, "loaded", "display failed " + AdError.AlreadyShowing], ads.EventsOf(AdFormat.Rewarded));
        Assert.Equal(AdFormat.Interstitial, ads.Overlay.ShowingFormat);
        // The refused show did not consume the loaded ad, so it can still be shown once the
        // interstitial is closed.
        Assert.True(ads.Sdk.IsAdReady(AdFormat.Rewarded, DemoAdWorld.Unit));
    }

    [Fact]
    public void A_load_without_fill_fails_and_the_next_load_of_the_unit_can_fill()
    {
        // Attempts are counted from 1, so only the first load fails and the second one fills.
        using var ads = new DemoAdWorld(DemoAdOptions.Instant with { FailsLoad = (_, _, attempt) => attempt == 1 });
        ads.Sdk.LoadAd(AdFormat.Interstitial, DemoAdWorld.Unit);
        Assert.True(ads.Pump(() => ads.Events.Count == 1));
        Assert.False(ads.Sdk.IsAdReady(AdFormat.Interstitial, DemoAdWorld.Unit));

        ads.Sdk.LoadAd(AdFormat.Interstitial, DemoAdWorld.Unit);

        Assert.True(ads.Pump(() => ads.Sdk.IsAdReady(AdFormat.Interstitial, DemoAdWorld.Unit)));
        Assert.Equal(["load failed " + AdError.NoFill, "loaded"], ads.EventsOf(AdFormat.Interstitial));
    }

    [Fact]
    public void Pressing_the_call_to_action_reports_a_click_and_keeps_the_ad_up()
    {
        using var ads = new DemoAdWorld();
        ads.LoadAndShow(AdFormat.Interstitial);

        Assert.True(ads.Overlay.CallToActionButton.Click());

        Assert.True(ads.Pump(() => ads.EventsOf(AdFormat.Interstitial).Contains("clicked")));
        // A click does not close the ad; that remains the close button's job.
        Assert.True(ads.Sdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void A_banner_is_on_screen_only_while_loaded_and_shown_and_each_impression_is_displayed_and_paid_once()
    {
        using var ads = new DemoAdWorld();
        var unit = DemoAdWorld.Unit;
        // The banner does not exist yet, so this call has no lasting effect: once it has been
        // created and loaded, it is still hidden.
        ads.Sdk.ShowBanner(unit);
        ads.Sdk.CreateBanner(unit, BannerPosition.BottomCenter);
        ads.Sdk.SetBannerBackgroundColor(unit, new Color(0.2f, 0f, 0f));
        Assert.True(ads.Pump(() => ads.EventsOf(AdFormat.Banner).Count == 1));
        Assert.False(ads.Sdk.IsBannerShowing(unit));

        ads.Sdk.ShowBanner(unit);
        // Showing a banner that is already visible starts no second impression, so it adds no
        // events.
        ads.Sdk.ShowBanner(unit);
        Assert.True(ads.Sdk.IsBannerShowing(unit));
        Assert.True(ads.Overlay.IsBannerShowing);
        ads.Sdk.HideBanner(unit);
        Assert.False(ads.Overlay.IsBannerShowing);
        // Showing after a hide counts as a new impression: one load plus two pairs of displayed
        // and revenue paid make the five events awaited below.
        ads.Sdk.ShowBanner(unit);

        Assert.True(ads.Pump(() => ads.EventsOf(AdFormat.Banner).Count == 5));
        Assert.Equal(["loaded", "displayed", "revenue paid", "displayed", "revenue paid"], ads.EventsOf(AdFormat.Banner));
        Assert.Equal(new Color(0.2f, 0f, 0f), ads.Overlay.BannerBackground);
    }

    [Fact]
    public void Initialising_without_a_key_does_nothing_and_initialising_again_raises_initialized_again()
    {
        using var keyless = new DemoAdWorld(initialize: false);
        keyless.Sdk.InitializeSdk();
        // Gives a wrongly started initialisation time to show itself before its absence is
        // checked.
        keyless.Run(0.2f);
        Assert.False(keyless.Sdk.IsInitialized);
        Assert.Null(keyless.Sdk.Overlay);

        using var ads = new DemoAdWorld();
        var told = 0;
        ads.Sdk.Initialized += () => told++;
        // The world has already initialised the SDK. The handler was added afterwards, so it
        // counts only the event raised by this repeated call.
        ads.Sdk.InitializeSdk();
        Assert.True(ads.Pump(() => told == 1));
    }

    [Fact]
    public void Offline_every_load_finds_no_network_and_the_banner_keeps_trying_until_it_is_online()
    {
        var online = false;
        // The SDK may ask for the connection from its own thread, hence the volatile access to the
        // flag. The 20 ms retry delay keeps the wait for repeated banner attempts short.
        using var ads = new DemoAdWorld(DemoAdOptions.Instant with { IsOnline = () => Volatile.Read(ref online), BannerRetryDelay = TimeSpan.FromMilliseconds(20) });
        var unit = DemoAdWorld.Unit;
        ads.Sdk.LoadAd(AdFormat.Rewarded, unit);
        ads.Sdk.CreateBanner(unit, BannerPosition.BottomCenter);
        ads.Sdk.ShowBanner(unit);
        // Two banner failures prove that it retries by itself, while the rewarded load fails once
        // and is left at that.
        Assert.True(ads.Pump(() => ads.EventsOf(AdFormat.Banner).Count >= 2 && ads.EventsOf(AdFormat.Rewarded).Count == 1));
        Assert.Equal(["load failed " + AdError.NoNetwork], ads.EventsOf(AdFormat.Rewarded));
        Assert.False(ads.Sdk.IsBannerShowing(unit));

        Volatile.Write(ref online, true);

        Assert.True(ads.Pump(() => ads.Sdk.IsBannerShowing(unit)));
        // The number of failed tries depends on timing, so only their reason is checked, up to the
        // first successful load.
        Assert.All(ads.EventsOf(AdFormat.Banner).TakeWhile(e => e != "loaded"), e => Assert.Equal("load failed " + AdError.NoNetwork, e));
    }
}
