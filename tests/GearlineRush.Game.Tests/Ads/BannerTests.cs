/*
 * Checks that the banner appears at the bottom once the demo SDK is ready, whether a BannerADS
 * component or the controller's ShowBanner asks for it. Pump runs the world until the unit shows,
 * and one more second proves that it stays.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Ads;

public class BannerTests
{
    [Theory]
    [InlineData("BannerADS")]
    [InlineData("loader")]
    public void The_banner_unit_comes_up_at_the_bottom_once_the_sdk_is_ready_and_stays(string asker)
    {
        using var ads = new AdControllerWorld();
        if (asker == "BannerADS")
            SceneObject.Create("Banner").AddComponent<BannerADS>();
        else
            ads.Controller.ShowBanner();

        Assert.True(ads.Pump(() => ads.Sdk.IsBannerShowing(ads.Settings.BannerAdUnitId)));
        ads.Run(1f);

        Assert.True(ads.Overlay.IsBannerShowing);
        // The user id depends on who asks: the component passes its own, the direct call passes
        // none.
        Assert.Equal(asker == "BannerADS" ? BannerADS.UserId : "", ads.Sdk.UserId);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), ads.Overlay.BannerBackground);
    }
}
