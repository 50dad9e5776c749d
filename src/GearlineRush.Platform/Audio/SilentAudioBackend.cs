namespace GearlineRush.Platform.Audio;

/// <summary>
/// The backend of headless runs and tests: plays nothing, records every call and keeps the set of
/// voices it was told are sounding (a voice stays listed until stopped, as it cannot hear a clip end).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = [];
    private readonly Dictionary<long, AudioCall> _voices = [];
    private readonly Dictionary<long, AudioCall> _started = [];
    private long _nextVoice;

    public IReadOnlyList<AudioCall> calls => _calls;

    /// <summary>Names of the clips played, in order (one entry per play).</summary>
    public IEnumerable<string> played => _calls.Where(c => c.kind == AudioCallKind.Play).Select(c => c.clipName);

    public float masterGain { get; private set; } = 1f;

    /// <summary>Voices started and neither stopped nor paused.</summary>
    public IEnumerable<AudioCall> sounding => _voices.Values;

    public long Play(AudioClip clip, float gain, bool loop, float fromSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = ++_nextVoice;
        var call = new AudioCall(AudioCallKind.Play, voice, clip.name, gain, loop);
        _calls.Add(call);
        _voices[voice] = call;
        _started[voice] = call;
        return voice;
    }

    public void Stop(long voice)
    {
        Record(AudioCallKind.Stop, voice);
        _voices.Remove(voice);
    }

    public void Pause(long voice)
    {
        Record(AudioCallKind.Pause, voice);
        _voices.Remove(voice);
    }

    public void Resume(long voice)
    {
        var call = Record(AudioCallKind.Resume, voice);
        _voices[voice] = call with { kind = AudioCallKind.Play };
    }

    public void SetGain(long voice, float gain)
    {
        var call = Record(AudioCallKind.SetGain, voice, gain);
        if (_voices.TryGetValue(voice, out var playing))
        {
            _voices[voice] = playing with { gain = call.gain };
        }
    }

    public void SetMasterGain(float gain)
    {
        masterGain = gain;
        _calls.Add(new AudioCall(AudioCallKind.SetMasterGain, 0, "", gain, false));
    }

    public bool IsSounding(long voice) => _voices.ContainsKey(voice);

    public void Clear() => _calls.Clear();

    private AudioCall Record(AudioCallKind kind, long voice, float? gain = null)
    {
        _started.TryGetValue(voice, out var known);
        var call = new AudioCall(kind, voice, known.clipName ?? "", gain ?? known.gain, known.loop);
        _calls.Add(call);
        return call;
    }
}
