/*
 * Follows the star button through the stages of one run start: shown beside the waiting start
 * panel, opening the hub on a click, and gone from the hierarchy within two frames of
 * OnTutorialBot.
 */
using GearlineRush.Game.Scenes.Rewards;
using GearlineRush.Game.Tests.Screens;

namespace GearlineRush.Game.Tests.RewardsScreens;

/// <summary>The top bar's star button, in the game scene without a service.</summary>
public class HubButtonTests
{
    [Fact]
    public void The_star_button_shows_while_the_start_panel_waits_opens_the_hub_and_hides_during_the_run()
    {
        using var world = new ScreensWorld();
        var screens = world.World.Services.Get<Scenes.Rewards.RewardsScreens>();
        var button = screens.HubButton;
        world.Host.RunFrames(2);
        Assert.True(button.sceneObject.activeInHierarchy);

        button.Click();
        world.Host.RunFrames(1);
        Assert.True(screens.Hub.activeSelf);
        // Closes the hub by hand, so that the run starts from the plain start panel.
        screens.Hub.SetActive(false);

        world.Screens.OnTutorialBot();
        world.Host.RunFrames(2);
        Assert.False(button.sceneObject.activeInHierarchy);
    }
}
