/*
 * Runs the real start-up with the demo ad SDK and checks that the app-open ad appears over the
 * next scene, or stays away when the host's option turns it off.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;

namespace GearlineRush.Game.Tests.Ads;

public class StartupAdsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_app_open_test_ad_comes_up_when_the_loading_fill_is_full_unless_the_host_leaves_it_out(bool appOpen)
    {
        using var startup = new StartupWorld(new ServiceAddresses(null));
        // The SDK and the show options are installed before Start, so the start-up components find
        // them when they first run.
        using var sdk = DemoAdMediationSdk.Install(startup.World, new AdSdkSettings(), new Log(startup.Logged), DemoAdOptions.Instant);
        startup.World.Services.Set(new AdShowOptions(AppOpenAd: appOpen));
        startup.Start();

        startup.RunIntoNextScene();
        // Sleeps briefly so that work outside the frame loop can finish. With the ad turned off
        // all 200 frames run, which also rules out a late one.
        for (var i = 0; i < 200 && !sdk.IsShowingFullScreenAd; i++)
        {
            startup.Host.StepFrame();
            Thread.Sleep(1);
        }

        Assert.Equal(appOpen, sdk.IsShowingFullScreenAd);
        if (!appOpen)
            return;
        Assert.Equal(AdFormat.AppOpen, sdk.Overlay!.ShowingFormat);
        Assert.True(sdk.Overlay.CloseButton.Click());
        Assert.False(sdk.IsShowingFullScreenAd);
        Assert.True(startup.InNextScene);
    }
}
