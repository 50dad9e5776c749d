/*
 * Checks that run events reach the right audio source and that haptics obey their stored switch.
 * Each test opens a RunWorld, which supplies the level, the car, the AudioManager and a recorder
 * for haptics. Sounds are judged by isPlaying on the source of the matching fxSounds record,
 * haptics by the number of recorded calls.
 */
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Obstacles;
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
        // With the reference cleared, PlaySound has to find the source again and store it back in
        // the record, and it must be the same one as before.
        record.audioSource = null;

        audio.PlaySound("LevelComplete");
        Assert.Same(source, record.audioSource);
        Assert.True(source.isPlaying);
        audio.StopSound("");
        audio.PlaySound("Nope");

        // The whole list of warnings is compared, so this also proves that stopping an empty name
        // stays silent.
        Assert.Equal(["AudioManager -- Sound not found:Nope"], run.Logged.Messages(LogLevel.Warning));
        audio.StopSound("LevelComplete");
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the event and the sound it should start. The
    /// events are delegates because CarMovement.Instance and the level's obstacles exist only once
    /// the test has opened its RunWorld. Mud and water are triggered by calling OnTriggerEnter with
    /// the car's collider, without driving there.
    /// </summary>
    public static TheoryData<string, Action<RunWorld>, string> RunSounds => new()
    {
        { "the car sets off", _ => CarMovement.Instance!.StartCarMovement(), SoundLibrary.EngineHum },
        { "the car enters mud", r => r.Level.GetComponentInChildren<MudObstaclesBase>()!.OnTriggerEnter(r.CarCollider), SoundLibrary.MudSquelch },
        { "the car enters water", r => r.Level.GetComponentInChildren<WaterObstaclesBase>()!.OnTriggerEnter(r.CarCollider), SoundLibrary.WaterSplash },
    };

    [Theory]
    [MemberData(nameof(RunSounds))]
    public void The_run_plays_its_sound_where_the_player_expects_it(string when, Action<RunWorld> happen, string sound)
    {
        using var run = new RunWorld();
        var source = AudioManager.Instance!.fxSounds.Single(s => s.name == sound).audioSource!;
        // The source must be silent beforehand, or the later check would prove nothing about the
        // event.
        Assert.False(source.isPlaying, when);

        happen(run);

        Assert.True(source.isPlaying, when);
    }

    [Fact]
    public void The_engine_hum_stops_when_the_car_stops_or_its_level_goes()
    {
        using var run = new RunWorld();
        var hum = AudioManager.Instance!.fxSounds.Single(s => s.name == SoundLibrary.EngineHum).audioSource!;
        var movement = CarMovement.Instance!;

        movement.StartCarMovement();
        movement.StopCarMovement();
        Assert.False(hum.isPlaying);

        movement.StartCarMovement();
        // Switching off the car's object stands for its level going away; the hum must stop
        // although StopCarMovement isn't called.
        movement.sceneObject.SetActive(false);
        Assert.False(hum.isPlaying);
    }

    [Theory]
    [InlineData(null, 5)]
    [InlineData(1, 5)]
    [InlineData(0, 0)]
    public void Every_haptic_kind_waits_on_the_switch(int? stored, int expected)
    {
        using var run = new RunWorld();
        // Drops whatever was recorded while the world was built, leaving just the five calls below
        // to count.
        run.Haptics.Clear();
        if (stored is { } value)
            run.World.Services.Get<PreferencesStore>().SetInt(HapticTouchManager.IsHapticKey, value);

        HapticTouchManager.HapticButton();
        HapticTouchManager.HapticSuccess();
        HapticTouchManager.LightHapticTouch();
        HapticTouchManager.MediumHapticTouch();
        HapticTouchManager.HeavyHapticTouch();

        Assert.Equal(expected, run.Haptics.records.Count);
        // A null compared with 0 counts as different, so a missing key is expected to mean on,
        // just like a stored 1.
        Assert.Equal(stored != 0, HapticTouchManager.IsHaptic);
    }
}
