/*
 * Presses the hub's tiles in the full game scene and checks that each opens its screen. One test
 * walks through withdrawal, cash-out, wheel and share in a single world, so later steps run with
 * whatever earlier ones left open. Press does the finding, clicking and waiting.
 */
using GearlineRush.Game.FortuneWheel;
using GearlineRush.Game.Scenes.MoneyOut;
using GearlineRush.Game.Tests.Rewards;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.CashOut;

public class HubButtonsTests
{
    [Fact]
    public async Task The_hubs_money_out_tiles_open_their_screens_in_the_game_scene()
    {
        await using var service = await TestService.StartAsync();
        using var game = new RewardsWorld(service.Address, wholeGameScene: true);
        game.LogIn();
        var screens = game.World.Services.Get<MoneyOutScreens>();
        // The hub has to be active before its tiles are pressed, and gets two frames to settle.
        game.World.Services.Get<Scenes.Rewards.RewardsScreens>().Hub.SetActive(true);
        game.Host.RunFrames(2);

        Press(game, "WithdrawBot");
        Assert.True(screens.Withdrawal.activeSelf);
        Assert.True(screens.WithdrawalScreen.withdrawPanel!.activeSelf);

        Press(game, "CashOutBot");
        Assert.True(screens.CashOut.activeSelf);
        Assert.Equal("0/200", game.Controller.FillText!.text);

        Press(game, "WheelBot");
        Assert.True(screens.WheelPanel.activeSelf);
        var wheel = Assert.IsType<GameController>(screens.Wheel.wheel);
        // Closing ends this wheel for good: the next press must bring a new, living controller,
        // not the one just closed.
        wheel.ClosePanel();
        game.Host.RunFrames(2);
        Assert.False(screens.WheelPanel.activeSelf);
        Press(game, "WheelBot");
        Assert.NotSame(wheel, screens.Wheel.wheel);
        Assert.False(screens.Wheel.wheel!.isDestroyed);

        Press(game, "ShareBot");
        Assert.True(screens.Share.activeSelf);
        Assert.Equal(3, screens.FollowLinks.Count);
        Assert.Empty(game.Failures);
    }

    /// <summary>
    /// Looks the tile up by object name, so renaming one in the scene breaks this. A refused click
    /// fails with the tile's name, and two frames let the screen react.
    /// </summary>
    private static void Press(RewardsWorld game, string tile)
    {
        var button = game.World.Scenes.FindObject(tile)!.GetComponentInChildren<UIButton>()!;
        Assert.True(button.Click(), tile + " could not be pressed");
        game.Host.RunFrames(2);
    }
}
