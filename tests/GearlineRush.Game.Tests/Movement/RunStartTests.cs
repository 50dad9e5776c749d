/*
 * Pins the order of events when a run starts: the haptic tick comes first, and only then the
 * sound, the years display and the car's movement. Start listens for the tick, takes a snapshot of
 * the three flags in the middle of the press and another right after it. The same pair of
 * snapshots must come from both ways in.
 */
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Game.Tests.Screens;
using GearlineRush.Platform.Haptics;

namespace GearlineRush.Game.Tests.Movement;

public class RunStartTests
{
    /// <summary>What a player sees of the start, read at the start's tick and once it is over.</summary>
    private sealed record Moment(bool SoundPlaying, bool DisplayShown, bool CarMoving);

    private static Moment Now()
    {
        // Single throws unless exactly one sound carries this name, so a missing or doubled entry
        // fails here.
        var start = AudioManager.Instance!.fxSounds.Single(s => s.name == SoundLibrary.GameStart).audioSource!;
        return new Moment(start.isPlaying, Carcontroller.Instance!.displayQuad!.activeSelf, CarMovement.Instance!.canCarMove);
    }

    private static (Moment AtTick, Moment After) Start(RecordingHaptics haptics, Action press)
    {
        Moment? atTick = null;
        // Keeps the snapshot of the first medium impact: other kinds yield null and leave the
        // variable empty, and later ones are ignored because it is already set.
        haptics.Played += kind => atTick ??= kind == HapticKind.MediumImpact ? Now() : null;
        press();
        // The second snapshot is taken without running a frame, so the whole start has to happen
        // within the press itself.
        return (atTick ?? throw new InvalidOperationException("the start gave no tick"), Now());
    }

    [Theory]
    [InlineData("the start panel")]
    [InlineData("the bot without screens")]
    public void Both_ways_into_a_run_tick_first_then_sound_then_show_the_years_and_set_the_car_off(string way)
    {
        (Moment AtTick, Moment After) seen;
        if (way == "the start panel")
        {
            using var world = new ScreensWorld();
            seen = Start(world.Haptics, world.Screens.OnTutorialBot);
            Assert.False(world.Screens.tutorialPanel!.activeSelf);
            Assert.True(world.Screens.levelProgressionSlider!.sceneObject.activeSelf);
        }
        else
        {
            using var run = new RunWorld();
            seen = Start(run.Haptics, RunStart.Press);
        }

        // Records compare by value, so each line checks the three flags at once, even though the
        // worlds are disposed by now.
        Assert.Equal(new Moment(SoundPlaying: false, DisplayShown: false, CarMoving: false), seen.AtTick);
        Assert.Equal(new Moment(SoundPlaying: true, DisplayShown: true, CarMoving: true), seen.After);
    }
}
