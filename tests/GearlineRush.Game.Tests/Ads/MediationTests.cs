/*
 * Exercises ad mediation on a MediationWorld: the interstitial and rewarded slots, the level-end
 * delays, and the notice texts. Tests drive PluginManager directly and play the ad network's part
 * by calling the AdMob handler's callbacks themselves. A slot holds NONE, LOADING or the network
 * whose ad is ready, so a filled slot that turns to NONE is how most of these tests recognise a
 * shown ad. Time passes only through the frames a test runs.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Platform.Logging;
using static GearlineRush.Game.Ads.Config.ADS;

namespace GearlineRush.Game.Tests.Ads;

public class MediationTests
{
    /// <summary>
    /// Turns a word from the journey table into one call, either a game request on PluginManager or
    /// a network callback on the AdMob handler. The interstitial's "loaded" step also runs two
    /// frames before the slots are read; the other steps are read straight after their call.
    /// </summary>
    private static void Step(MediationWorld ads, string step)
    {
        var admob = ads.Admob;
        switch (step)
        {
            case "request": ads.Plugins.RequestInterstitial(); break;
            case "request 5": ads.Plugins.RequestInterstitial(5); break;
            case "loaded": admob.HandleOnInterstitialAdLoaded(null, EventArgs.Empty); ads.Host.RunFrames(2); break;
            case "show": ads.Plugins.ShowInterstialAd(); break;
            case "request rewarded": ads.Plugins.RequestRewardedVideoAd(); break;
            case "rewarded loaded": admob.onHandleRewardedVideoLoad(null, EventArgs.Empty); break;
            case "rewarded failed": admob.onHandleRewardedVideoFailed(null, EventArgs.Empty); break;
            case "show rewarded": ads.Plugins.ShowRewardedVideoAd(RewardType_Fenmark.Coins); break;
            case "rewarded closed": admob.OnAdClosed(null, EventArgs.Empty); break;
            // An unknown word throws, so a misspelt step in the table fails the test instead of
            // being skipped.
            default: throw new ArgumentException(step);
        }
    }

    /// <summary>
    /// Each row gives the connection, the steps, then the interstitial and the rewarded slot
    /// expected after each step, so the three arrays must be equally long. In the first row a
    /// second request keeps LOADING, a request on a loaded slot keeps ADMOB, and only showing
    /// empties it to NONE. Closing a rewarded video online goes straight back to LOADING; offline
    /// it ends at NONE.
    /// </summary>
    public static TheoryData<bool, string[], ADS[], ADS[]> Journeys => new()
    {
        { true, ["request", "request", "loaded", "request", "show", "request"], [LOADING, LOADING, ADMOB, ADMOB, NONE, LOADING], [NONE, NONE, NONE, NONE, NONE, NONE] },
        { true, ["request 5"], [NONE], [NONE] },
        { false, ["request", "loaded", "show"], [LOADING, ADMOB, ADMOB], [NONE, NONE, NONE] },
        { true, ["request rewarded", "show rewarded", "rewarded loaded", "show rewarded", "rewarded closed"], [NONE, NONE, NONE, NONE, NONE], [LOADING, LOADING, ADMOB, NONE, LOADING] },
        { true, ["request rewarded", "rewarded failed", "rewarded loaded", "request rewarded"], [NONE, NONE, NONE, NONE], [LOADING, LOADING, ADMOB, ADMOB] },
        { false, ["request rewarded", "rewarded loaded", "show rewarded", "rewarded closed"], [NONE, NONE, NONE, NONE], [NONE, ADMOB, ADMOB, NONE] },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void The_slots_move_through_request_load_show_and_close(bool internet, string[] steps, ADS[] interstitial, ADS[] rewarded)
    {
        using var ads = new MediationWorld(MediationWorld.Config(interstitials: [ADMOB], rewarded: [ADMOB, ADMOB]), internet);

        // ToList runs the steps once, here and in order. Left lazy, the sequence would be
        // enumerated by both assertions below and would replay the steps on a world already
        // changed.
        var seen = steps.Select(step =>
        {
            Step(ads, step);
            return (ads.Plugins.LoadedAd, ads.Plugins.LoadedRewardedAd);
        }).ToList();

        Assert.Equal(interstitial, seen.Select(s => s.LoadedAd));
        Assert.Equal(rewarded, seen.Select(s => s.LoadedRewardedAd));
    }

    [Theory]
    [InlineData(true, PluginManager.PleaseWaitAdLoading)]
    [InlineData(false, PluginManager.NetworkNotAvailable)]
    public void Showing_a_rewarded_video_that_cannot_be_shown_tells_why_and_changes_no_field(bool internet, string notice)
    {
        using var ads = new MediationWorld(MediationWorld.Config(rewarded: [ADMOB]), internet);
        // The slot is still NONE because nothing was requested, so the show must be refused with
        // either connection; only the notice differs.
        ads.Plugins.RewardedVideoAdIndex = 0;

        ads.Plugins.ShowRewardedVideoAd(RewardType_Fenmark.Unlock);

        Assert.Equal(notice, ads.Notice.text);
        Assert.Equal(NONE, ads.Plugins.LoadedRewardedAd);
        // Unlock was asked for, yet the placement stays at the value it had before the call: a
        // refused show must not record its purpose.
        Assert.Equal(RewardType_Fenmark.Revive, ads.Plugins.RewardPlacement);
    }

    [Fact]
    public void A_shown_rewarded_video_remembers_its_purpose_and_the_list_length()
    {
        using var ads = new MediationWorld(MediationWorld.Config(rewarded: [VUNGLE, ADMOB, ZEPHYRA]));
        // Fills the slot directly, skipping request and load; index 1 is ADMOB's zero-based place
        // in the list of three.
        ads.Plugins.LoadedRewardedAd = ADMOB;
        ads.Plugins.RewardedVideoAdIndex = 1;

        ads.Plugins.ShowRewardedVideoAd(RewardType_Fenmark.DoubleReward);

        Assert.Equal((RewardType_Fenmark.DoubleReward, 3, NONE), (ads.Plugins.RewardPlacement, ads.Plugins.RewardedVideoAdsCount, ads.Plugins.LoadedRewardedAd));
    }

    /// <summary>
    /// With alternation on, failures 1 and 3 show an ad while 2 and 4 leave the slot filled; with
    /// it off, all four show one.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false, true, false })]
    [InlineData(false, new[] { true, true, true, true })]
    public void With_isalterAds_only_the_first_third_and_so_on_failure_gets_its_interstitial(bool alter, bool[] shown)
    {
        var config = MediationWorld.Config(interstitials: [ADMOB]);
        config.isalterAds = alter;
        config.AdsDelay = new AdsDelay { LevelFailedDelay = 0.5f };
        using var ads = new MediationWorld(config);

        var seen = shown.Select(_ =>
        {
            // Refilled before each failure, so that NONE afterwards can only come from this round;
            // the 0.6 s run outlasts the 0.5 s delay.
            ads.Plugins.LoadedAd = ADMOB;
            ads.Plugins.ShowLevelFailedInterstitialAd();
            ads.Run(0.6f);
            return ads.Plugins.LoadedAd == NONE;
        }).ToList();

        Assert.Equal(shown, seen);
        // The counter is static but each case expects exactly 4, so it has to stand at zero when a
        // new world begins.
        Assert.Equal(4, PluginManager.LevelFailCount);
        Assert.Equal(alter ? 2 : 0, ads.Logged.Messages(LogLevel.Error).Count(m => m == "Level Failed Ad Called"));
    }

    /// <summary>
    /// The two delays differ in the first three rows, so a routine reading the wrong one fails. For
    /// "completed" the slot is still full after 1.4 s and empty by 1.6 s, around a delay of 1.5 s.
    /// In the last row notYet runs no frame at all and 0.02 s rounds to a single one.
    /// </summary>
    [Theory]
    [InlineData("completed", 1.5f, 0.2f, 1.4f, 1.6f)]
    [InlineData("pause to home", 1.5f, 0.2f, 1.4f, 1.6f)]
    [InlineData("failed", 0.2f, 2f, 1.9f, 2.1f)]
    [InlineData("completed", 0f, 0f, 0f, 0.02f)]
    public void A_level_end_interstitial_comes_after_its_configured_seconds_of_game_time(string routine, float completedDelay, float failedDelay, float notYet, float shown)
    {
        var config = MediationWorld.Config(interstitials: [ADMOB]);
        config.AdsDelay = new AdsDelay { LevelCompletedDelay = completedDelay, LevelFailedDelay = failedDelay };
        using var ads = new MediationWorld(config);
        ads.Plugins.LoadedAd = ADMOB;
        // Runs 300 frames with game time stopped, so that frames run and game time elapsed no
        // longer agree when the delay begins.
        ads.World.Clock.timeScale = 0f;
        ads.Run(5f);
        ads.World.Clock.timeScale = 1f;

        switch (routine)
        {
            case "completed": ads.Plugins.ShowLevelCompletedInterstitialAd(); break;
            case "pause to home": ads.Plugins.ShowPauseToHomeInterstitalAd(); break;
            default: ads.Plugins.ShowLevelFailedInterstitialAd(); break;
        }
        ads.Run(notYet);
        var before = ads.Plugins.LoadedAd;
        ads.Run(shown - notYet);

        Assert.Equal((ADMOB, NONE), (before, ads.Plugins.LoadedAd));
    }

    [Fact]
    public void Without_internet_the_level_end_routines_and_the_interstitial_do_nothing()
    {
        using var ads = new MediationWorld(MediationWorld.Config(interstitials: [ADMOB]), internet: false);
        // With the slot filled, the missing connection is the only thing left to hold the ads
        // back.
        ads.Plugins.LoadedAd = ADMOB;

        ads.Plugins.ShowLevelCompletedInterstitialAd();
        ads.Plugins.ShowLevelFailedInterstitialAd();
        ads.Run(3f);
        ads.Plugins.ShowInterstialAd();

        Assert.Equal(ADMOB, ads.Plugins.LoadedAd);
    }

    /// <summary>
    /// What stands before the first blank or tab is kept as the amount and the rest becomes fixed
    /// words, so the tab and the "!" vanish. A leading space makes that amount empty, which is why
    /// " 7 Coins" loses its 7. Texts that are not recognised come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("250 Coins added Sucessfully", "250 Gold Added Successfully")]
    [InlineData("5 Diamond Added Successfully", "5 Diamond Added Successfully")]
    [InlineData("12\tDiamond Added Successfully!", "12 Diamond Added Successfully")]
    [InlineData(" 7 Coins added Sucessfully", " Gold Added Successfully")]
    [InlineData("Coins added Successfully", "Coins added Successfully")]
    [InlineData("Try again", "Try again")]
    [InlineData("", "")]
    public void Notice_texts_name_coin_and_diamond_grants_in_fixed_words(string msg, string shown) =>
        Assert.Equal(shown, PluginManager.NoticeTextFor(msg));

    [Fact]
    public void A_notice_shows_in_the_panel_for_its_seconds_and_a_delayed_one_waits_its_game_time()
    {
        using var ads = new MediationWorld(MediationWorld.Config());
        var panel = ads.Plugins.toastPopUp!;

        ads.Plugins.OnPromoCodeSuccess(100);
        Assert.Equal((PluginManager.PromoCodeApplied, true), (ads.Notice.text, panel.activeSelf));
        ads.Run(2.1f);
        Assert.False(panel.activeSelf);

        // The delayed notice is a routine: closed after 0.9 s, open after 1.1 s, and its text goes
        // through the same rewording from Coins to Gold.
        ads.Plugins.StartRoutine(ads.Plugins.ShowDelayToast(1f, "100 Coins added Sucessfully"));
        ads.Run(0.9f);
        Assert.False(panel.activeSelf);
        ads.Run(0.2f);
        Assert.Equal(("100 Gold Added Successfully", true), (ads.Notice.text, panel.activeSelf));
    }
}
