using Raylib_cs;

namespace GearlineRush.Desktop.Audio;

/// <summary>A clip played once; playing it again restarts it from the beginning.</summary>
internal sealed class OneShotVoice : IVoice
{
    private readonly Sound _sound;
    private readonly bool _alias;

    public OneShotVoice(Sound sound, bool alias)
    {
        _sound = sound;
        _alias = alias;
    }

    public bool IsPlaying => Raylib.IsSoundPlaying(_sound);

    public void Play(float volume)
    {
        Raylib.SetSoundVolume(_sound, volume);
        Raylib.StopSound(_sound);
        Raylib.PlaySound(_sound);
    }

    public void SetVolume(float volume) => Raylib.SetSoundVolume(_sound, volume);

    public void Stop() => Raylib.StopSound(_sound);

    public void Update()
    {
    }

    public void Dispose()
    {
        if (_alias)
            Raylib.UnloadSoundAlias(_sound);
        else
            Raylib.UnloadSound(_sound);
    }
}
