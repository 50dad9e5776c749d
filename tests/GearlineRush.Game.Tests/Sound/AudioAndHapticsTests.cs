/*
 * Checks the static haptics helper and the audio manager inside a running level from RunWorld.
 * Sounds are looked up by name in the manager's records, and a name that is not there only logs a
 * warning. Haptic calls are counted on a recorder, with the stored switch set beforehand.
 */
using GearlineRush.Game.Run.Sound;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Tests.Sound;

public class AudioAndHapticsTests
{
    [Fact]
    public void Sounds_play_by_name_and_a_missing_name_is_only_a_warning()
    {
        using var run = new RunWorld();
        var audio = AudioManager.Instance!;
        var record = audio.fxSounds.First(s => s.name == "LevelComplete");
        var source = record.audioSource!;
        // With the record's source cleared, PlaySound must find the very same source again and put
        // it back.
        record.audioSource = null;

        audio.PlaySound("LevelComplete");
        Assert.Same(source, record.audioSource);
        Assert.True(source.isPlaying);
        audio.StopSound("");
        audio.PlaySound("Nope");

        Assert.Equal(["AudioManager -- Sound not found:Nope"], run.Logged.Messages(LogLevel.Warning));
        audio.StopSound("LevelComplete");
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// A missing key counts as on, just like 1: the five calls below give five records. A stored 0
    /// silences them all.
    /// </summary>
    [Theory]
    [InlineData(null, 5)]
    [InlineData(1, 5)]
    [InlineData(0, 0)]
    public void Every_haptic_kind_waits_on_the_switch(int? stored, int expected)
    {
        using var run = new RunWorld();
        run.Haptics.Clear();
        if (stored is { } value)
            run.World.Services.Get<PreferencesStore>().SetInt(HapticTouchManager.IsHapticKey, value);

        HapticTouchManager.HapticButton();
        HapticTouchManager.HapticSuccess();
        HapticTouchManager.LightHapticTouch();
        HapticTouchManager.MediumHapticTouch();
        HapticTouchManager.HeavyHapticTouch();

        Assert.Equal(expected, run.Haptics.records.Count);
        Assert.Equal(stored != 0, HapticTouchManager.IsHaptic);
    }
}
