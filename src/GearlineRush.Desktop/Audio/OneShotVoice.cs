/*
 * Wraps one raylib sound alias, made in the constructor and unloaded in Dispose; a pause flag kept
 * beside the device's own state tells a paused voice from an ended one.
 */
using Raylib_cs;

namespace GearlineRush.Desktop.Audio;

/// <summary>A clip played once from memory, through its own alias of the clip's loaded sound.</summary>
internal sealed class OneShotVoice : IVoice
{
    private readonly Sound _alias;
    private bool _paused;

    public OneShotVoice(Sound loaded) => _alias = Raylib.LoadSoundAlias(loaded);

    /// <summary>
    /// Raylib reports a paused sound as not playing, so without the flag a paused voice would count
    /// as finished and the backend's Update would dispose it.
    /// </summary>
    public bool IsFinished => !_paused && !Raylib.IsSoundPlaying(_alias);

    public void Play(float gain)
    {
        Raylib.SetSoundVolume(_alias, gain);
        Raylib.PlaySound(_alias);
    }

    public void SetGain(float gain) => Raylib.SetSoundVolume(_alias, gain);

    public void Pause()
    {
        if (!Raylib.IsSoundPlaying(_alias))
            return;
        _paused = true;
        Raylib.PauseSound(_alias);
    }

    public void Resume()
    {
        if (!_paused)
            return;
        _paused = false;
        Raylib.ResumeSound(_alias);
    }

    public void Stop()
    {
        _paused = false;
        Raylib.StopSound(_alias);
    }

    public void Update()
    {
    }

    public void Dispose() => Raylib.UnloadSoundAlias(_alias);
}
