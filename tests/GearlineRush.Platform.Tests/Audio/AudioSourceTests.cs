/*
 * Checks AudioSource playback against a SilentAudioBackend that records calls instead of making
 * sound. Source builds a source and its backend, Steps moves the world on in sixtieths of a
 * second, and the asserts compare the source's own time and isPlaying with the voices the backend
 * lists. A World must exist before Source is called, because the helper registers the backend on
 * World.Current.
 */
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_clip_plays_for_its_duration_in_real_time_even_when_the_game_is_paused()
    {
        using var world = new World();
        var (source, backend) = Source(new AudioClip("LevelComplete", 0.5f));
        // Game time stands still from here, so playback can only advance on real time.
        world.Clock.timeScale = 0f;

        source.Play();
        Steps(world, 15);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);
        // 15 + 16 = 31 frames are about 0.517 s, one frame past the 0.5 s clip, so rounding cannot
        // leave it just short of its end. The time then stops at exactly 0.5.
        Steps(world, 16);

        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, source.time);
        Assert.Equal([new AudioCall(AudioCallKind.Play, 1, "LevelComplete", 0.8f, false)], VoiceCalls(backend));
    }

    [Fact]
    public void Playing_again_restarts_the_clip_and_only_one_voice_sounds()
    {
        using var world = new World();
        var (source, backend) = Source(new AudioClip("LevelComplete", 2f));

        source.Play();
        Steps(world, 30);
        source.Play();

        Assert.Equal(0f, source.time);
        Assert.Equal(["LevelComplete", "LevelComplete"], backend.played);
        // The backend was asked to play twice, but the restart replaced the first voice.
        Assert.Single(backend.sounding);
        source.Stop();
        Assert.Empty(backend.sounding);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_and_unpause_go_on_from_the_same_place_and_a_loop_keeps_playing()
    {
        using var world = new World();
        var (source, backend) = Source(new AudioClip("Engine", 1f));
        source.loop = true;

        source.Play();
        // 90 frames are 1.5 s, so the looping 1 s clip has wrapped once and stands at 0.5.
        Steps(world, 90);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
        source.Pause();
        // Half a second passes while paused and must not count: 15 more frames after the resume
        // give 0.5 + 0.25 = 0.75.
        Steps(world, 30);
        Assert.Equal(0.5f, source.time, 3);
        Assert.Empty(backend.sounding);
        source.UnPause();
        Steps(world, 15);

        Assert.Equal(0.75f, source.time, 3);
        Assert.Equal([AudioCallKind.Play, AudioCallKind.Pause, AudioCallKind.Resume], VoiceCalls(backend).Select(c => c.kind));
    }

    [Fact]
    public void Volume_and_mute_reach_the_playing_voice()
    {
        using var world = new World();
        var (source, backend) = Source(new AudioClip("Button_Click", 1f));

        source.Play();
        source.mute = true;
        source.volume = 1.5f;
        source.mute = false;

        // One gain per step: 0.8 at play, 0 when muted, 0 again for the volume change made under
        // mute, then 1 on unmuting, because the volume of 1.5 is capped at 1.
        Assert.Equal([0.8f, 0f, 0f, 1f], VoiceCalls(backend).Select(c => c.gain));
        Assert.Equal(1f, backend.sounding.Single().gain);
    }

    [Fact]
    public void Play_on_awake_starts_on_enable_and_disabling_stops_the_source_and_its_one_shots()
    {
        using var world = new World();
        var backend = new SilentAudioBackend();
        world.Services.Set<IAudioBackend>(backend);
        var holder = SceneObject.Create("sfx");
        // The object is inactive while the clip is assigned, so that enabling it later finds
        // something to play.
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.clip = new AudioClip("Music", 10f);

        holder.SetActive(true);
        source.PlayOneShot(new AudioClip("CarHitDrunm", 1f), 0.5f);
        // One voice is the clip started by enabling, the other the one-shot, which sounds beside
        // it instead of replacing it.
        Assert.Equal(2, backend.sounding.Count());
        Assert.Equal(0.5f, backend.sounding.Last().gain);
        holder.SetActive(false);

        Assert.Empty(backend.sounding);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Without_a_backend_the_world_gets_a_silent_one()
    {
        using var world = new World();
        var source = SceneObject.Create("sfx").AddComponent<AudioSource>();
        source.clip = new AudioClip("GameStart", 1f);

        source.Play();

        var backend = Assert.IsType<SilentAudioBackend>(world.Services.Get<IAudioBackend>());
        Assert.Equal(["GameStart"], backend.played);
    }

    [Fact]
    public void A_clip_of_samples_lasts_as_long_as_its_frames()
    {
        // 44100 samples over 2 channels are 22050 frames, which at 22050 per second last 1 s.
        // Three samples cannot fill whole stereo frames and are refused.
        var clip = new AudioClip("tone", new float[44100], 22050, channels: 2);

        Assert.Equal(1f, clip.duration);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 22050, channels: 2));
    }

    /// <summary>
    /// Sets a volume of 0.8, so a gain taken from the source is distinguishable from full gain.
    /// </summary>
    private static (AudioSource source, SilentAudioBackend backend) Source(AudioClip clip)
    {
        var backend = new SilentAudioBackend();
        World.Current!.Services.Set<IAudioBackend>(backend);
        var source = SceneObject.Create(clip.name).AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = 0.8f;
        // Drops whatever the setup caused, so the recorded calls begin with the test's own.
        backend.Clear();
        return (source, backend);
    }

    /// <summary>
    /// Leaves out master gain calls, which belong to the mixer and not to a voice.
    /// </summary>
    private static IEnumerable<AudioCall> VoiceCalls(SilentAudioBackend backend) =>
        backend.calls.Where(c => c.kind != AudioCallKind.SetMasterGain);

    private static void Steps(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.StepFrame(Frame);
        }
    }
}
