/*
 * Exercises the AdMob handler inside a MediationWorld, which is built from a configuration record
 * and an optional internet flag. The tests call the handler's callbacks themselves, as the ad SDK
 * would, and then run host frames so that the queued work reaches the plug-in layer. Results are
 * read from the plug-in layer's ad slots, its lastShown value and the active scene.
 */
using GearlineRush.Game.Ads;
using static GearlineRush.Game.Ads.Config.ADS;

namespace GearlineRush.Game.Tests.Ads;

public class AdmobHandlerTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_banner_is_available_only_with_internet_and_the_configurations_switch(bool internet, bool allowed, bool available)
    {
        var config = MediationWorld.Config();
        config.isBannerAdAvailable = config.isMiniBannerAdAvailable = config.isAdaptiveBannerAdAvailable = allowed;
        using var ads = new MediationWorld(config, internet);

        Assert.Equal([available, available, available], new[] { ads.Admob.IsBannerAdAvailable(), ads.Admob.IsMiniBannerAdAvailable(), ads.Admob.IsAdaptiveBannerAdAvailable() });
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, false, 1)]
    public void An_interstitial_loaded_in_the_start_up_scene_leads_on_to_the_game_and_later_only_fills_the_slot(int scene, bool leadsOn, int sceneAfter)
    {
        using var ads = new MediationWorld(MediationWorld.Config(interstitials: [ADMOB]));
        // The scene must be active before the callback arrives, because the same load event leads
        // on from scene 0 but stays put in scene 1.
        ads.World.Scenes.LoadScene(scene);
        ads.Host.StepFrame();
        // Starting from 30 makes the final check meaningful: the load has to bring lastShown back
        // to about zero, with 0.1 allowed for the frames run afterwards.
        ads.Plugins.lastShown = 30f;
        ads.Plugins.RequestInterstitial(0);
        var loads = 0;
        ads.World.Scenes.sceneLoaded += _ => loads++;

        ads.Admob.HandleOnInterstitialAdLoaded(null, EventArgs.Empty);
        ads.Host.RunFrames(3);

        Assert.Equal((leadsOn, leadsOn ? 1 : 0, sceneAfter), (ads.Admob.isIntialized, loads, ads.World.Scenes.activeScene.buildIndex));
        Assert.Equal(ADMOB, ads.Plugins.LoadedAd);
        Assert.True(ads.Plugins.lastShown < 0.1f);
    }

    [Fact]
    public void The_reward_report_asks_for_a_new_video_on_the_main_thread()
    {
        using var ads = new MediationWorld(MediationWorld.Config(rewarded: [ADMOB]));

        var thread = new Thread(() => ads.Admob.OnAdRewarded(null, EventArgs.Empty));
        thread.Start();
        thread.Join();
        // The callback has already returned on its own thread, so a slot still at NONE shows that
        // the request waits for a frame.
        Assert.Equal(NONE, ads.Plugins.LoadedRewardedAd);
        ads.Host.RunFrames(2);

        Assert.Equal(LOADING, ads.Plugins.LoadedRewardedAd);
    }
}
