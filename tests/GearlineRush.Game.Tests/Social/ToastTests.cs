/*
 * Checks how Toast routes a notice by its type number: 0 goes to the toast panel, 1 to the pop-up,
 * and other numbers reach neither though they are still logged. Each test opens a ScreensWorld,
 * sends notices through Toast.Instance and looks at the panels through the three small helpers.
 * World time then shows which panel closes by itself.
 */
using GearlineRush.Game.Social;
using GearlineRush.Game.Tests.Screens;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Social;

/// <summary>Notices through the game scene's own toast and pop-up panels.</summary>
public class ToastTests
{
    /// <summary>
    /// Reads the static Toast.Instance on each use, so a ScreensWorld has to be open before this or
    /// the helpers' panels are asked for.
    /// </summary>
    private static ToastUIController Controller => Toast.Instance!.ToastUIController!;

    private static bool Shown(ToastUI? panel) => panel!.sceneObject.activeSelf;

    private static string Text(ToastUI? panel) => panel!._infoMessage!.text;

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(-1, false, false)]
    public void A_notice_shows_in_the_panel_of_its_type_only(int type, bool toast, bool popUp)
    {
        using var world = new ScreensWorld();

        Toast.Instance!.ShowAndroidToastMessage("Withdraw Success", type);

        Assert.Equal(toast, Shown(Controller.toastUI));
        Assert.Equal(popUp, Shown(Controller.PopUpUI));
        Assert.Equal(toast ? "Withdraw Success" : "", Text(Controller.toastUI));
        Assert.Equal(popUp ? "Withdraw Success" : "", Text(Controller.PopUpUI));
        // The log line is written for the types without a panel too, for example "Withdraw
        // Success: 2".
        Assert.Contains("Withdraw Success: " + type, world.Logged.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_second_notice_to_a_panel_still_on_replaces_its_text_and_keeps_it_on(int type)
    {
        using var world = new ScreensWorld();
        var panel = type == 0 ? Controller.toastUI : Controller.PopUpUI;

        Toast.Instance!.ShowAndroidToastMessage("Withdraw Failed", type);
        world.Seconds(1f);
        Toast.Instance.ShowAndroidToastMessage("Withdraw Success", type);
        // Three seconds have now passed since the first notice, long enough for a lone toast to
        // vanish, but just two since the second. A toast still on proves that the second notice
        // restarted its time.
        world.Seconds(2f);

        Assert.True(Shown(panel));
        Assert.Equal("Withdraw Success", Text(panel));
    }

    [Fact]
    public void The_toast_goes_by_itself_while_the_pop_up_waits_for_its_button()
    {
        using var world = new ScreensWorld();
        Toast.Instance!.ShowAndroidToastMessage("coming soon", 0);
        Toast.Instance.ShowAndroidToastMessage("Withdraw Failed", 1);

        world.Seconds(3f);
        Assert.False(Shown(Controller.toastUI));
        Assert.True(Shown(Controller.PopUpUI));

        // The button is reached by its path in the scene, so renaming Window, OkBot or Face breaks
        // this test.
        Controller.PopUpUI!.transform.Find("Window/OkBot/Face")!.sceneObject.GetComponent<UIButton>()!.Click();
        world.Host.RunFrames(1);
        Assert.False(Shown(Controller.PopUpUI));
    }

    [Fact]
    public void A_null_message_empties_the_panel_and_logs_only_the_type()
    {
        using var world = new ScreensWorld();

        Toast.Instance!.ShowAndroidToastMessage(null!, 1);

        Assert.True(Shown(Controller.PopUpUI));
        Assert.Equal("", Text(Controller.PopUpUI));
        // Joining a null string adds nothing, so the log line shrinks to the separator and the
        // type.
        Assert.Contains(": 1", world.Logged.Messages(LogLevel.Info));
    }
}
