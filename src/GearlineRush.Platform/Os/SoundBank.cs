using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Os;

/// <summary>
/// The named sound clips the host supplies, one bank per world (the desktop host synthesises them
/// at start-up). Scene data takes its audio sources' clips from here by name; a headless world's
/// bank is empty unless a test fills it.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> names => _clips.Keys;

    public static SoundBank Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Services.TryGet<SoundBank>(out var bank))
        {
            bank = new SoundBank();
            world.Services.Set(bank);
        }
        return bank;
    }

    /// <summary>Adds or replaces the clip of the clip's name.</summary>
    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.name] = clip;
    }

    public AudioClip? Get(string name) => _clips.GetValueOrDefault(name);
}
