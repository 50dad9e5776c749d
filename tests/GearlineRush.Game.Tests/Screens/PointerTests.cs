/*
 * Feeds pointer positions into InputState and lets UIEventSystem turn them into clicks, touches or
 * steering, so that hit areas and overlapping panels are tested as well as handlers. Ready builds
 * the world, adds the event system and clears the introductions; Press and TapWithinOneFrame then
 * give the two kinds of touch. Pointer changes take effect only when frames run, which is why each
 * helper ends with two of them.
 */
using System.Numerics;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Input;

namespace GearlineRush.Game.Tests.Screens;

/// <summary>Presses on the 540×960 screen through the UI event system, as the window host delivers them.</summary>
public class PointerTests
{
    /// <summary>
    /// Positions are screen pixels counted from the top left corner and fit the 540×960 layout
    /// only; moving a control in the scene means moving its point here.
    /// </summary>
    private static readonly Vector2 SettingsButton = new(56f, 65f);
    private static readonly Vector2 MiddleOfTheRoad = new(270f, 700f);
    private static readonly Vector2 ResultButton = new(270f, 672f);
    private static readonly Vector2 SoundSwitch = new(390f, 506f);
    private static readonly Vector2 CloseButton = new(467f, 361f);

    /// <summary>
    /// Holds the pointer over several frames before letting go, so the press and the release are
    /// seen in different frames.
    /// </summary>
    private static void Press(ScreensWorld world, Vector2 at, float holdSeconds = 0.1f)
    {
        var input = InputState.Of(world.World);
        input.SetPointer(at, held: true);
        world.Seconds(holdSeconds);
        input.SetPointer(at, held: false);
        world.Host.RunFrames(2);
    }

    private static ScreensWorld Ready()
    {
        var world = new ScreensWorld();
        // The world does not bring the event system along; without it, the pointer state would
        // reach no button.
        world.World.AddSystem(new UIEventSystem());
        // The player closes the rewards introductions that a first start shows over the start panel.
        PlayfabGameController.Instance!.EarnSatPanel!.SetActive(false);
        PlayfabGameController.Instance.TutorialPanel!.SetActive(false);
        return world;
    }

    [Fact]
    public void The_settings_button_is_within_reach_over_the_start_panel()
    {
        using var world = Ready();
        Press(world, SettingsButton);
        Assert.True(world.Screens.tutorialPanel!.activeSelf);
        // The start panel lies under the button, so this also shows that the press did not fall
        // through and start the run.
        Assert.False(CarMovement.Instance!.canCarMove);
        Assert.True(world.Screens._settingsMenu!.settings!.activeSelf);
        // The pause comes a moment after the window opens, so time is checked only after half a
        // second.
        world.Seconds(0.5f);
        Assert.Equal(0f, world.World.Clock.timeScale);
    }

    /// <summary>
    /// The run starts on the press and not on the release; the pointer stays held throughout, so
    /// one touch both starts and steers.
    /// </summary>
    [Fact]
    public void The_start_panel_starts_the_run_as_the_finger_goes_down_and_the_same_touch_steers()
    {
        using var world = Ready();
        var input = InputState.Of(world.World);
        input.SetPointer(MiddleOfTheRoad, held: true);
        world.Host.RunFrames(2);
        Assert.False(world.Screens.tutorialPanel!.activeSelf);
        Assert.True(CarMovement.Instance!.canCarMove);
        Assert.True(InputReader.Instance!.ishold);

        input.SetPointer(MiddleOfTheRoad + new Vector2(120f, 0f), held: true);
        world.Host.RunFrames(2);
        // The finger moved 120 pixels to the right, from 270 to 390, and the reader must have
        // followed it beyond 370.
        Assert.True(InputReader.Instance.mouseReleasePos.X > MiddleOfTheRoad.X + 100f);
        input.SetPointer(MiddleOfTheRoad, held: false);
        world.Host.RunFrames(2);
        Assert.False(InputReader.Instance.ishold);
    }

    [Fact]
    public void Nothing_behind_the_loading_screen_takes_a_press()
    {
        // Ready is not used, since the loading screen of the startup path has to be still in place
        // when the press comes.
        using var world = new ScreensWorld(throughStartup: true);
        world.World.AddSystem(new UIEventSystem());
        Press(world, MiddleOfTheRoad);
        Assert.True(world.Screens.tutorialPanel!.activeSelf);
        Assert.False(CarMovement.Instance!.canCarMove);
    }

    /// <summary>
    /// The same point serves both panels: after a completed level the button goes on to level 2,
    /// and after a failed one it starts level 1 again.
    /// </summary>
    [Theory]
    [InlineData(true, "Level  2")]
    [InlineData(false, "Level  1")]
    public void The_result_panel_button_takes_the_press(bool completed, string levelText)
    {
        using var world = Ready();
        if (completed)
            LevelManager.Instance!.OnLevelComplet();
        else
            LevelManager.Instance!.OnLevelFaild();
        // Gives the result panel a second to come up before it is pressed.
        world.Seconds(1f);
        Press(world, ResultButton);
        Assert.False(world.Screens.levelCompletePanel!.activeSelf);
        Assert.False(world.Screens.levelFaildPanel!.activeSelf);
        Assert.Equal(levelText, world.Screens.levelIDText!.text);
    }

    /// <summary>A quick tap, a remote desktop or synthetic input: the press and the release reach the host before one frame.</summary>
    private static void TapWithinOneFrame(ScreensWorld world, Vector2 at)
    {
        var input = InputState.Of(world.World);
        input.SetPointer(at, held: true);
        // No frame runs between the two calls, so by the next frame the pointer is already up and
        // the press has to be remembered to count.
        input.SetPointer(at, held: false);
        world.Host.RunFrames(2);
    }

    [Theory]
    [InlineData("settings button")]
    [InlineData("next button")]
    public void A_press_and_release_within_one_frame_is_a_click(string button)
    {
        using var world = Ready();
        if (button == "next button")
        {
            LevelManager.Instance!.OnLevelComplet();
            world.Seconds(1f);
            TapWithinOneFrame(world, ResultButton);
            Assert.False(world.Screens.levelCompletePanel!.activeSelf);
        }
        else
        {
            TapWithinOneFrame(world, SettingsButton);
            Assert.True(world.Screens._settingsMenu!.settings!.activeSelf);
        }
    }

    /// <summary>
    /// At a time scale of 0 the buttons must still respond, or the player could not leave the
    /// pause.
    /// </summary>
    [Fact]
    public void The_settings_window_switch_and_close_button_take_the_press_while_the_game_is_paused()
    {
        using var world = Ready();
        Press(world, SettingsButton);
        world.Seconds(0.5f);
        Press(world, SoundSwitch);
        Assert.False(SaveDataHandler.Instance!.SoundOn);
        // Using the switch must not end the pause; only closing the window sets time back to 1.
        Assert.Equal(0f, world.World.Clock.timeScale);
        Press(world, CloseButton);
        Assert.Equal(1f, world.World.Clock.timeScale);
    }
}
