using GearlineRush.Platform.Audio;
using Raylib_cs;

namespace GearlineRush.Desktop.Audio;

/// <summary>
/// Plays the world's audio sources on the sound device through raylib. Each clip's samples are
/// loaded once; every play gets its own voice (an alias of the loaded sound, or a stream for loops
/// and mid-clip starts), freed once it has finished. Without a sound device it warns once and
/// every call only hands out voice ids, so the game runs on silent.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, IVoice> _voices = [];
    private readonly List<long> _finished = [];
    private long _nextVoice;

    public RaylibAudioBackend()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
            Console.Error.WriteLine("audio: no sound device could be opened; the game runs silent");
    }

    public bool IsReady { get; }

    public int SoundingVoices => _voices.Count;

    public long Play(AudioClip clip, float gain, bool loop, float fromSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++_nextVoice;
        if (!IsReady || clip.samples is not { Length: > 0 } samples)
            return id;
        IVoice voice = loop || fromSeconds > 0f
            ? new StreamVoice(samples, clip.sampleRate, clip.channels, loop, fromSeconds)
            : CreateOneShot(clip, samples);
        voice.Play(gain);
        _voices[id] = voice;
        return id;
    }

    public void Stop(long voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            v.Stop();
            v.Dispose();
        }
    }

    public void Pause(long voice)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Pause();
    }

    public void Resume(long voice)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.Resume();
    }

    public void SetGain(long voice, float gain)
    {
        if (_voices.TryGetValue(voice, out var v))
            v.SetGain(gain);
    }

    public void SetMasterGain(float gain)
    {
        if (IsReady)
            Raylib.SetMasterVolume(Math.Clamp(gain, 0f, 1f));
    }

    /// <summary>Once a frame: refills streams and frees voices that have ended.</summary>
    public void Update()
    {
        _finished.Clear();
        foreach (var (id, voice) in _voices)
        {
            voice.Update();
            if (voice.IsFinished)
                _finished.Add(id);
        }
        foreach (var id in _finished)
        {
            _voices.Remove(id, out var voice);
            voice!.Dispose();
        }
    }

    private IVoice CreateOneShot(AudioClip clip, float[] samples)
    {
        if (!_loaded.TryGetValue(clip, out var sound))
        {
            var wav = WavWriter.Encode(samples, clip.sampleRate, clip.channels);
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _loaded[clip] = sound;
        }
        return new OneShotVoice(sound);
    }

    public void Dispose()
    {
        // Aliases must go before the sounds they share.
        foreach (var voice in _voices.Values)
            voice.Dispose();
        _voices.Clear();
        foreach (var sound in _loaded.Values)
            Raylib.UnloadSound(sound);
        _loaded.Clear();
        if (IsReady)
            Raylib.CloseAudioDevice();
    }
}
