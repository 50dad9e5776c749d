/*
 * Looks sounds up by name in fxSounds and plays or stops them through their audio sources. A sound
 * without a source gets one from the child object of the same name on first use, and keeps it for
 * later calls. Other code reaches the manager through Instance, which OnCreate sets.
 */
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Sound;

/// <summary>Plays the game's sound effects by name.</summary>
public sealed class AudioManager : Component
{
    public const string MasterVolumeParameter = "Val";

    public static AudioManager? Instance;

    /// <summary>
    /// Registers a reset that clears Instance, so the static field need not keep a manager from an
    /// earlier world.
    /// </summary>
    static AudioManager() => SharedInstances.Register(() => Instance = null);

    public Sound[] fxSounds = [];
    public Sound[] musics = [];
    public AudioMixer? _mixer;
    public Sound? _sound;
    public bool isMusicOn;
    public bool isSFXOn;

    public override void OnCreate() => Instance = this;

    public void PlaySound(string name)
    {
        var sound = Find(name);
        if (sound is null)
            return;
        if (sound.audioSource is null)
        {
            sound.audioSource = ChildSource(name);
            if (sound.audioSource is null)
            {
                PlatformLog.Warning("AudioManager -- Sound not found:" + name);
                return;
            }
        }
        sound.Play();
    }

    public void StopSound(string name)
    {
        // An empty name is ignored quietly, whereas an unknown one makes Find log a warning.
        if (string.IsNullOrEmpty(name))
            return;
        var sound = Find(name);
        if (sound is null)
            return;
        sound.audioSource ??= ChildSource(name);
        sound.audioSource?.Stop();
    }

    public void StopAllSounds()
    {
        foreach (var sound in fxSounds)
            sound.audioSource?.Stop();
    }

    private Sound? Find(string name)
    {
        // The match is exact and case-sensitive, and the first of any duplicates wins.
        var sound = Array.Find(fxSounds, s => string.Equals(s.name, name, StringComparison.Ordinal));
        if (sound is null)
            PlatformLog.Warning("AudioManager -- Sound not found:" + name);
        return sound;
    }

    private AudioSource? ChildSource(string name) =>
        transform.children.FirstOrDefault(c => c.name == name)?.sceneObject.GetComponent<AudioSource>();
}
