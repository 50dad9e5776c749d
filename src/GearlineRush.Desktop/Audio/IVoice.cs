namespace GearlineRush.Desktop.Audio;

/// <summary>One playable instance of a synthesised clip on the sound device.</summary>
internal interface IVoice : IDisposable
{
    bool IsPlaying { get; }

    void Play(float volume);

    void SetVolume(float volume);

    void Stop();

    /// <summary>Called once a frame; looping voices refill their stream here.</summary>
    void Update();
}
