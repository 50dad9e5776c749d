namespace GearlineRush.Platform.Audio;

/// <summary>
/// The sound output. Each playing sound is a voice named by the id the backend returns; a voice of
/// a clip that does not loop ends by itself after the clip's duration. Set it on the world with
/// <c>world.Services.Set&lt;IAudioBackend&gt;(backend)</c> before sources play; without one, the
/// first source that plays registers a <see cref="SilentAudioBackend"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="fromSeconds"/> with the linear <paramref name="gain"/>.</summary>
    long Play(AudioClip clip, float gain, bool loop, float fromSeconds);

    void Stop(long voice);

    void Pause(long voice);

    void Resume(long voice);

    void SetGain(long voice, float gain);

    /// <summary>Linear gain applied to every voice (the mixer's master volume).</summary>
    void SetMasterGain(float gain);
}
