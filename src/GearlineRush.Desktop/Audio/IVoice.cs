namespace GearlineRush.Desktop.Audio;

/// <summary>One sounding instance of a clip on the sound device.</summary>
internal interface IVoice : IDisposable
{
    /// <summary>Ended by itself or stopped, and not paused: its resources can go.</summary>
    bool IsFinished { get; }

    void Play(float gain);

    void SetGain(float gain);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Called once a frame; streamed voices refill their buffers here.</summary>
    void Update();
}
