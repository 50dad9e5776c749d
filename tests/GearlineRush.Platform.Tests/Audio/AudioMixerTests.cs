/*
 * Checks the path from a mixer parameter in decibels to the backend's linear master gain.
 * AudioMixer.Of gives one mixer per world, and only names passed to ExposeParameter can be set or
 * read. The backend is a world service and may be registered before or after the volume is set.
 */
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. At -80 the formula would give 0.0001, which still
    /// differs from 0 at five decimals, so the cut to silence is really tested. NaN counts as
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-60f, 0.001f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Decibels_become_linear_gain_and_minus_80_is_silence(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 5);
    }

    [Fact]
    public void The_exposed_volume_sets_the_backend_master_gain()
    {
        using var world = new World();
        var backend = new SilentAudioBackend();
        world.Services.Set<IAudioBackend>(backend);
        var mixer = AudioMixer.Of(world);
        mixer.ExposeParameter("Val");

        Assert.True(mixer.SetFloat("Val", -80f));
        Assert.Equal(0f, backend.masterGain);
        Assert.True(mixer.GetFloat("Val", out var stored));
        Assert.Equal(-80f, stored);

        Assert.True(mixer.SetFloat("Val", 0f));
        Assert.Equal(1f, backend.masterGain);

        // A name that was not exposed is refused and leaves the gain at 1.
        Assert.False(mixer.SetFloat("Music", -80f));
        Assert.False(mixer.GetFloat("Music", out _));
        Assert.Equal(1f, backend.masterGain);
        Assert.Same(mixer, AudioMixer.Of(world));
    }

    [Fact]
    public void A_backend_set_after_the_mixer_gets_the_master_gain_when_a_source_plays()
    {
        using var world = new World();
        var mixer = AudioMixer.Of(world);
        mixer.ExposeParameter("Val");
        mixer.SetFloat("Val", -80f);
        // Registered after the volume was set, so the gain can only arrive when Play pushes it.
        var backend = new SilentAudioBackend();
        world.Services.Set<IAudioBackend>(backend);
        var source = SceneObject.Create("sfx").AddComponent<AudioSource>();
        source.clip = new AudioClip("GameStart", 1f);

        source.Play();

        Assert.Equal(0f, backend.masterGain);
        Assert.Equal(["GameStart"], backend.played);
    }
}
