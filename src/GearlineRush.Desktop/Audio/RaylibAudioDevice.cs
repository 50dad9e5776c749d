using Raylib_cs;

namespace GearlineRush.Desktop.Audio;

/// <summary>
/// The sound device and the synthesised clips loaded on it. Without a device (a server, a virtual
/// display) it warns once and every voice it hands out is silent, so the game runs on unchanged.
/// </summary>
internal sealed class RaylibAudioDevice : IDisposable
{
    private readonly Dictionary<string, SynthSound> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sound> _loaded = new(StringComparer.Ordinal);
    private readonly List<IVoice> _voices = [];

    public RaylibAudioDevice(IEnumerable<SynthSound> clips)
    {
        foreach (var clip in clips)
            _clips[clip.Name] = clip;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
            Console.Error.WriteLine("audio: no sound device could be opened; the game runs silent");
    }

    public bool IsReady { get; }

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>A new voice of the named clip; looping clips stream, others play from memory.</summary>
    public IVoice CreateVoice(string clipName, bool loop)
    {
        if (!IsReady || !_clips.TryGetValue(clipName, out var clip))
            return SilentVoice.Instance;
        IVoice voice = loop ? new LoopVoice(clip.Samples, SynthVoice.SampleRate) : CreateOneShot(clip);
        _voices.Add(voice);
        return voice;
    }

    public void SetMasterDecibels(float decibels)
    {
        if (IsReady)
            Raylib.SetMasterVolume(Decibels.ToGain(decibels));
    }

    public void Update()
    {
        for (var i = 0; i < _voices.Count; i++)
            _voices[i].Update();
    }

    private IVoice CreateOneShot(SynthSound clip)
    {
        if (_loaded.TryGetValue(clip.Name, out var first))
            return new OneShotVoice(Raylib.LoadSoundAlias(first), alias: true);
        var wave = Raylib.LoadWaveFromMemory(".wav", WavWriter.Encode(clip.Samples, SynthVoice.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
            return SilentVoice.Instance;
        _loaded[clip.Name] = sound;
        return new OneShotVoice(sound, alias: false);
    }

    public void Dispose()
    {
        // Aliases were created after the sound they share, and must go before it.
        for (var i = _voices.Count - 1; i >= 0; i--)
            _voices[i].Dispose();
        _voices.Clear();
        _loaded.Clear();
        if (IsReady)
            Raylib.CloseAudioDevice();
    }
}
