namespace GearlineRush.Desktop.Audio;

/// <summary>The voice handed out when there is no sound device or no such clip: every call is a no-op.</summary>
internal sealed class SilentVoice : IVoice
{
    public static readonly SilentVoice Instance = new();

    public bool IsPlaying => false;

    public void Play(float volume)
    {
    }

    public void SetVolume(float volume)
    {
    }

    public void Stop()
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
