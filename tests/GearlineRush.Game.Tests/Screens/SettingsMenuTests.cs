/*
 * Checks the settings window against the running game: the pause through the clock's time scale,
 * the timing of opening and closing, the reaction to lost window focus, and the sound and
 * vibration switches. The tests call the menu's button handlers directly and step frames with
 * Seconds, which keeps stepping while the game clock stands still. The switch tests use
 * AcrossRestart to run two worlds one after the other on one data folder, so the second world
 * shows what was really stored.
 */
using System.Numerics;
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Screens;

public class SettingsMenuTests
{
    private static SettingsMenu Menu(ScreensWorld world) => world.Screens._settingsMenu!;

    /// <summary>
    /// Gives the mixer's value in decibels, or NaN when the parameter cannot be read. NaN equals
    /// neither expected volume, so a missing parameter fails the test.
    /// </summary>
    private static float MasterVolume(ScreensWorld world) =>
        AudioMixer.Of(world.World).GetFloat(SettingsMenu.MasterVolumeParameter, out var decibels) ? decibels : float.NaN;

    [Fact]
    public void Opening_pauses_the_game_after_the_opening_and_closing_resumes_it_at_once()
    {
        using var world = new ScreensWorld();
        var menu = Menu(world);
        var close = menu.closeBot!.GetComponent<UIButton>()!;

        menu.SettingsBot();
        Assert.True(menu.settings!.activeSelf);
        Assert.True(menu.settingsPanel!.activeSelf);
        Assert.False(close.interactable);
        // The steps of 0.2 s and 0.15 s bracket the pause: the game still runs at 0.2 s and stands
        // by 0.35 s. The settings button disappears and the close button becomes clickable within
        // that same span.
        world.Seconds(0.2f);
        Assert.Equal(1f, world.World.Clock.timeScale);
        Assert.True(menu.settingsBot!.activeSelf);

        world.Seconds(0.15f);
        Assert.Equal(0f, world.World.Clock.timeScale);
        Assert.False(menu.settingsBot.activeSelf);
        Assert.True(close.interactable);
        world.Seconds(0.1f);
        Assert.Equal(Vector3.One, menu.settings.transform.localScale);

        // A second of stepped frames must leave the clock's time exactly where it was, so the
        // comparison needs no tolerance.
        var frozen = world.World.Clock.time;
        world.Seconds(1f);
        Assert.Equal(frozen, world.World.Clock.time);

        menu.CloseSettingsBot();
        // Read before another frame is stepped: the game resumes with the press itself and does
        // not wait for the window to shrink.
        Assert.Equal(1f, world.World.Clock.timeScale);
        Assert.True(menu.settingsBot.activeSelf);
        // The dimmer is still there at 0.45 s and gone by 0.55 s. The settings object stays active
        // at zero scale, so its active flag alone does not tell that the window is open.
        world.Seconds(0.45f);
        Assert.True(menu.settingsPanel.activeSelf);
        world.Seconds(0.1f);
        Assert.False(menu.settingsPanel.activeSelf);
        Assert.True(menu.settings.activeSelf);
        Assert.Equal(Vector3.Zero, menu.settings.transform.localScale);
        Assert.Equal(Vector3.One, menu.settingsBot.transform.localScale);
    }

    [Fact]
    public void Two_quick_presses_both_end_paused_with_the_close_button_clickable_and_closing_stays_closed()
    {
        using var world = new ScreensWorld();
        var menu = Menu(world);
        var close = menu.closeBot!.GetComponent<UIButton>()!;
        menu.SettingsBot();
        // The second press lands while the first opening is still under way, so two openings
        // overlap.
        world.Seconds(0.1f);
        menu.SettingsBot();
        world.Seconds(0.5f);
        Assert.Equal(0f, world.World.Clock.timeScale);
        Assert.True(close.interactable);

        menu.CloseSettingsBot();
        world.Seconds(1f);
        Assert.Equal(1f, world.World.Clock.timeScale);
        Assert.True(menu.settingsBot!.activeSelf);
    }

    [Fact]
    public void A_quick_close_after_a_second_press_is_not_undone_by_the_late_opening()
    {
        using var world = new ScreensWorld();
        var menu = Menu(world);
        menu.SettingsBot();
        // The second press comes at 0.25 s and the close at 0.35 s. An opening takes between 0.2
        // and 0.35 s to pause the game, so the second one would fall due between 0.45 and 0.6 s,
        // after the close, and must not pause again.
        world.Seconds(0.25f);
        menu.SettingsBot();
        world.Seconds(0.1f);
        menu.CloseSettingsBot();
        world.Seconds(1f);
        Assert.Equal(1f, world.World.Clock.timeScale);
        Assert.True(menu.settingsBot!.activeSelf);
        Assert.False(menu.settingsPanel!.activeSelf);
    }

    /// <summary>
    /// The times lie densely between 0.31 and 0.45 s, around the end of the opening, where a close
    /// could collide with the growing window; 1.5 s covers a window long at rest.
    /// </summary>
    [Theory]
    [InlineData(0.31f)]
    [InlineData(0.34f)]
    [InlineData(0.37f)]
    [InlineData(0.39f)]
    [InlineData(0.45f)]
    [InlineData(1.5f)]
    public void A_close_at_any_moment_after_the_opening_shrinks_the_window_away_and_clears_the_dimmer(float closeAt)
    {
        using var world = new ScreensWorld();
        var menu = Menu(world);
        menu.SettingsBot();
        world.Seconds(closeAt);

        menu.CloseSettingsBot();
        // Waits for the menu's own closing time plus a 0.1 s margin, so the test follows a change
        // of that constant.
        world.Seconds(SettingsMenu.CloseSeconds + 0.1f);

        Assert.Equal(Vector3.Zero, menu.settings!.transform.localScale);
        Assert.False(menu.settingsPanel!.activeSelf);
        Assert.Equal(1f, world.World.Clock.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_window_focus_pauses_the_game_behind_the_settings_window(bool alreadyOpen)
    {
        using var world = new ScreensWorld();
        var menu = Menu(world);
        // The run has to be started first, because a focus loss before the run leaves the window
        // closed, as the next test shows.
        world.Screens.OnTutorialBot();
        world.Seconds(0.5f);
        if (alreadyOpen)
        {
            menu.SettingsBot();
            world.Seconds(0.5f);
        }
        world.Haptics.Clear();

        world.World.RaiseApplicationFocus(false);
        world.Seconds(0.5f);
        // Getting the focus back must not resume the game; it stays paused until the close button
        // is pressed.
        world.World.RaiseApplicationFocus(true);
        world.Seconds(0.5f);

        Assert.Equal(0f, world.World.Clock.timeScale);
        Assert.True(menu.settings!.activeSelf);
        // The window opening by itself gives one haptic pulse, while an already open window is not
        // pressed again and gives none.
        Assert.Equal(alreadyOpen ? 0 : 1, world.Haptics.records.Count);
        menu.CloseSettingsBot();
        world.Seconds(1f);
        Assert.Equal(1f, world.World.Clock.timeScale);
    }

    [Fact]
    public void Losing_the_focus_before_the_run_leaves_the_start_panel_as_it_is()
    {
        using var world = new ScreensWorld();

        world.World.RaiseApplicationFocus(false);
        world.Seconds(0.5f);

        Assert.False(Menu(world).settings!.activeSelf);
        Assert.Equal(1f, world.World.Clock.timeScale);
    }

    /// <summary>
    /// Each row gives the state before the press, then the volume and state expected after it: on
    /// goes to -80 dB and off, off goes to 0 dB and on.
    /// </summary>
    [Theory]
    [InlineData(true, -80f, false)]
    [InlineData(false, 0f, true)]
    public void The_sound_switch_sets_the_master_volume_shows_its_pictures_and_is_saved_at_once(bool before, float decibels, bool after)
    {
        ScreensWorld.AcrossRestart(world =>
        {
            var menu = Menu(world);
            // A new data folder starts with the sound on, so one extra press is needed to begin
            // from off.
            if (!before)
                menu.SoundOffBot();
            menu.SoundOffBot();
            Assert.Equal(decibels, MasterVolume(world));
            Assert.Equal(after, menu.soundOnImg!.activeSelf);
            Assert.Equal(!after, menu.soundOffImg!.activeSelf);
            Assert.Equal(!after, menu.soundOffCrossImg!.activeSelf);
            // SavedRecord reads the file from disk, so this proves the write happened on the press
            // and not at shutdown.
            Assert.Equal(after, world.SavedRecord.soundOn);
        }, world =>
        {
            Assert.Equal(decibels, MasterVolume(world));
            Assert.Equal(after, Menu(world).soundOnImg!.activeSelf);
            Assert.Equal(!after, Menu(world).soundOffCrossImg!.activeSelf);
        });
    }

    [Fact]
    public void Vibration_stored_off_keeps_haptics_silent_after_the_preferences_are_erased()
    {
        ScreensWorld.AcrossRestart(world =>
        {
            var menu = Menu(world);
            world.Haptics.Clear();
            menu.VibrationOffBot();
            // The press that turns vibration off is still felt once; in the second world the press
            // that turns it on again stays silent.
            Assert.Single(world.Haptics.records, r => r.kind == HapticKind.LightImpact);
            Assert.False(HapticTouchManager.IsHaptic);
            Assert.False(world.SavedRecord.vibrationOn);
            Assert.True(menu.vibrationCrossOffImg!.activeSelf);
        }, world =>
        {
            Assert.False(SaveDataHandler.Instance!.VibrationOn);
            Assert.False(HapticTouchManager.IsHaptic);
            Assert.True(Menu(world).vibrationOffImg!.activeSelf);
            world.Haptics.Clear();
            Menu(world).VibrationOffBot();
            Assert.Empty(world.Haptics.records);
            Assert.True(HapticTouchManager.IsHaptic);
        });
    }

    [Fact]
    public void The_run_does_not_move_while_the_window_is_open()
    {
        using var world = new ScreensWorld();
        world.Screens.OnTutorialBot();
        world.Seconds(0.5f);
        Menu(world).SettingsBot();
        // Half a second is longer than the opening takes, so the distance below is read with the
        // game already paused.
        world.Seconds(0.5f);
        var follower = CarMovement.Instance!.splinefollower!;
        var distance = follower.distance;
        world.Seconds(2f);
        Assert.Equal(distance, follower.distance);
        Menu(world).CloseSettingsBot();
        world.Seconds(0.5f);
        Assert.True(follower.distance > distance);
    }
}
