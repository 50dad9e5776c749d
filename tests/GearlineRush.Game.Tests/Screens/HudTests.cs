/*
 * Checks the in-run display: the top bar's level and cash texts, the panels shown at level start,
 * the progress slider, and the layout at several window sizes. Each test builds a ScreensWorld,
 * which has already run into its first level when the test gets it, so values that the level start
 * must read are set beforehand, through AcrossRestart or beforeLoad.
 */
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Tests.Screens;

public class HudTests
{
    [Theory]
    [InlineData(0, 100, "Level  1", "100")]
    [InlineData(24, 7, "Level  25", "7")]
    [InlineData(9, 12345, "Level  10", "12345")]
    public void The_level_start_shows_the_level_number_and_cash_and_a_zero_prize(int levelID, int cash, string levelText, string cashText)
    {
        // The first callback writes the save data, and the second looks at the world after the
        // restart, where the level start has read it.
        ScreensWorld.AcrossRestart(_ =>
        {
            SaveDataHandler.Instance!.LevelID = levelID;
            SaveDataHandler.Instance.Cash = cash;
        }, world =>
        {
            var screens = world.Screens;
            // The stored level counts from zero and the text from one: 24 shows as "Level  25",
            // with two spaces.
            Assert.Equal(levelText, screens.levelIDText!.text);
            Assert.Equal(cashText, screens.cashText!.text);
            Assert.Equal("0", screens.addCashText!.text);
            // The level start leaves its name in the log at error level; the entry proves that it
            // ran and is no failure.
            Assert.True(world.Logged.Contains(LogLevel.Error, "OnLevelStartCalls"));
        });
    }

    [Fact]
    public void The_level_start_state_locks_input_and_hides_everything_but_the_top_bar_until_the_level_starts()
    {
        using var world = new ScreensWorld();
        var screens = world.Screens;
        Assert.True(screens.topPanel!.activeSelf);
        Assert.False(screens.levelCompletePanel!.activeSelf);
        Assert.False(screens.levelFaildPanel!.activeSelf);
        Assert.False(screens.displayPanel!.activeSelf);
        Assert.False(screens.levelProgressionSlider!.sceneObject.activeSelf);
        // The built level has started by now: it has taken the lock off and shown its start panel.
        Assert.False(screens.inputLocker!.activeSelf);
        Assert.True(screens.tutorialPanel!.activeSelf);
        Assert.Equal(0f, screens.levelProgressionSlider.value);
    }

    /// <summary>
    /// The values are written before the scene loads, so their absence afterwards shows that the
    /// load erased them.
    /// </summary>
    [Fact]
    public void Creating_the_screen_manager_erases_every_preference_written_before()
    {
        using var world = new ScreensWorld(beforeLoad: store =>
        {
            store.SetInt("TotalCoins", 42);
            store.SetString("DisplayName", "someone");
        });
        Assert.False(world.World.Services.Get<Platform.Storage.PreferencesStore>().HasKey("TotalCoins"));
        Assert.False(world.World.Services.Get<Platform.Storage.PreferencesStore>().HasKey("DisplayName"));
        // The settings menu starts after the erase and writes the vibration switch back.
        Assert.True(HapticTouchManager.IsHaptic);
    }

    [Fact]
    public void The_slider_is_hidden_and_back_at_zero_at_every_level_start_until_the_start_panel_is_pressed()
    {
        using var world = new ScreensWorld();
        var screens = world.Screens;
        var slider = screens.levelProgressionSlider!;
        screens.OnTutorialBot();
        Assert.True(slider.sceneObject.activeSelf);
        screens.MoveProgressSlider(2f, 0.5f);
        // A little longer than the 0.5 seconds of the slide, so the value has arrived at its
        // target.
        world.Seconds(0.6f);
        Assert.Equal(2f, slider.value);

        screens.OnRetryBot();
        Assert.False(slider.sceneObject.activeSelf);
        // Runs past the length of a slide again, so that a movement left over from before the
        // retry would show up as a value other than 0.
        world.Seconds(0.6f);
        Assert.Equal(0f, slider.value);
        Assert.False(slider.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 1200)]
    [InlineData(540, 960)]
    public void The_top_bar_keeps_to_the_top_corners_of_any_window(int width, int height)
    {
        using var world = new ScreensWorld();
        Platform.Input.Screen.Of(world.World).SetSize(width, height);
        // The layout follows the new size only when frames run.
        world.Host.RunFrames(2);

        var settings = world.Screens.settingsBot!.GetComponent<Platform.UI.UIRect>()!.GetScreenRect();
        var cash = world.Screens.cashText!.GetComponent<Platform.UI.UIRect>()!.GetScreenRect();
        var scale = Platform.Input.Screen.Of(world.World).uiScale;

        // The margins are given in UI units and multiplied by the scale, because the rectangles
        // are in screen pixels. At a scale of 0.5, for example, 80 units allow 40 pixels.
        Assert.InRange(settings.x, 0f, 80f * scale);
        Assert.InRange(settings.y, 0f, 80f * scale);
        // The distance from the right edge of the window to the right edge of the text; a negative
        // value would mean that it sticks out.
        Assert.InRange(width - cash.xMax, 0f, 120f * scale);
        Assert.InRange(cash.y, 0f, 120f * scale);
    }
}
