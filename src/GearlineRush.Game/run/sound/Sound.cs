/*
 * Pairs a named clip and its settings with the audio source that plays it.
 */
using GearlineRush.Platform.Audio;

namespace GearlineRush.Game.Run.Sound;

/// <summary>One named sound of the audio manager.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? audioClip;
    public float volume = 1f;
    public bool loop;
    public AudioSource? audioSource;

    public void Play() => audioSource?.Play();

    /// <summary>
    /// Touches the source only while it is playing; StopImmidiate calls Stop in either case.
    /// </summary>
    public void Stop()
    {
        if (audioSource is { isPlaying: true })
            audioSource.Stop();
    }

    public void StopImmidiate() => audioSource?.Stop();

    public void SetAudioSource(AudioSource source)
    {
        audioSource = source;
        SetAudioSource();
    }

    /// <summary>
    /// Copies the settings to the source once, so later changes to volume, loop or audioClip need
    /// another call.
    /// </summary>
    public void SetAudioSource()
    {
        if (audioSource is null)
            return;
        audioSource.clip = audioClip;
        audioSource.loop = loop;
        audioSource.volume = volume;
    }
}
