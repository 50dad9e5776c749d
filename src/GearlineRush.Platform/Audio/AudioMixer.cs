using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Audio;

/// <summary>
/// The world's mixer, through which every audio source of the world plays. Its exposed
/// parameters are volumes in decibels (0 = unchanged, −80 or below = silent); the world's output
/// gain is the product of their linear gains, and goes to the audio backend's master gain.
/// Exposing parameters is scene data, e.g. <c>AudioMixer.Of(world).ExposeParameter("Val")</c>.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly World _world;
    private IAudioBackend? _appliedTo;
    private float _appliedGain = float.NaN;
    private float _listenerVolume = 1f;

    private AudioMixer(World world) => _world = world;

    public static AudioMixer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Services.TryGet<AudioMixer>(out var mixer))
        {
            mixer = new AudioMixer(world);
            world.Services.Set(mixer);
        }
        return mixer;
    }

    public IReadOnlyDictionary<string, float> parameters => _parameters;

    /// <summary>The global volume of everything the world plays, 0 to 1, on top of the mixer's parameters.</summary>
    public float listenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Linear gain of the mixer's output: the product of its parameters' gains and the global volume.</summary>
    public float masterGain
    {
        get
        {
            var gain = _listenerVolume;
            foreach (var decibels in _parameters.Values)
            {
                gain *= Decibels.ToGain(decibels);
            }
            return gain;
        }
    }

    /// <summary>Adds a volume parameter (in dB) that <see cref="SetFloat"/> may change; exposing it again keeps its value.</summary>
    public void ExposeParameter(string name, float decibels = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_parameters.TryAdd(name, Valid(decibels)))
        {
            Apply();
        }
    }

    /// <summary>Sets an exposed parameter in dB; false (and nothing changes) for a name that is not exposed.</summary>
    public bool SetFloat(string name, float decibels)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_parameters.ContainsKey(name))
        {
            return false;
        }
        _parameters[name] = Valid(decibels);
        Apply();
        return true;
    }

    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>Sends the master gain to the world's backend if that backend has not had it yet.</summary>
    internal void Apply()
    {
        var backend = AudioOutput.Backend(_world);
        var gain = masterGain;
        if (backend == _appliedTo && gain == _appliedGain)
        {
            return;
        }
        _appliedTo = backend;
        _appliedGain = gain;
        backend.SetMasterGain(gain);
    }

    private static float Valid(float decibels) => float.IsNaN(decibels) ? Decibels.Silence : decibels;
}
