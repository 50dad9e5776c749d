using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Audio;

/// <summary>
/// Plays a clip through the world's mixer and audio backend. Playback keeps real time (a time
/// scale of 0 does not stop sound). <see cref="Play"/> always starts from the beginning, cutting
/// off the sound already playing; one-shots overlap and are cut only by <see cref="Stop"/>.
/// Disabling the source stops it; enabling it plays its clip when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(long voice, double endsAt)> _oneShots = [];
    private float _volume = 1f;
    private bool _mute;
    private long _voice;
    private bool _hasVoice;
    private bool _paused;
    private double _startedAt;
    private float _pausedAt;

    public AudioClip? clip;

    public bool loop;

    public bool playOnAwake = true;

    /// <summary>0..1; changes reach a sound that is playing.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshGain();
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshGain();
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping), <see cref="Stop"/> or <see cref="Pause"/>.</summary>
    public bool isPlaying => _hasVoice && !_paused && clip != null && (loop || Elapsed() < clip.duration);

    /// <summary>Seconds into the clip: where it plays, or where it was paused; 0 when stopped.</summary>
    public float time
    {
        get
        {
            if (!_hasVoice || clip == null)
            {
                return 0f;
            }
            if (_paused)
            {
                return _pausedAt;
            }
            var elapsed = Elapsed();
            return loop && clip.duration > 0f ? (float)(elapsed % clip.duration) : (float)Math.Min(elapsed, clip.duration);
        }
    }

    public void Play()
    {
        StopVoice();
        if (clip == null)
        {
            return;
        }
        var backend = Output();
        _voice = backend.Play(clip, Gain(1f), loop, 0f);
        _hasVoice = true;
        _paused = false;
        _startedAt = Now();
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        var now = Now();
        _oneShots.RemoveAll(s => s.endsAt <= now);
        var voice = Output().Play(oneShot, Gain(Math.Clamp(volumeScale, 0f, 1f)), false, 0f);
        _oneShots.Add((voice, now + oneShot.duration));
    }

    public void Stop()
    {
        StopVoice();
        if (_oneShots.Count == 0)
        {
            return;
        }
        var backend = AudioOutput.Backend(world);
        var now = Now();
        foreach (var (voice, endsAt) in _oneShots)
        {
            if (endsAt > now)
            {
                backend.Stop(voice);
            }
        }
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (!isPlaying)
        {
            return;
        }
        _pausedAt = time;
        _paused = true;
        AudioOutput.Backend(world).Pause(_voice);
    }

    /// <summary>Goes on from where <see cref="Pause"/> left off.</summary>
    public void UnPause()
    {
        if (!_hasVoice || !_paused)
        {
            return;
        }
        _paused = false;
        _startedAt = Now() - _pausedAt;
        Output().Resume(_voice);
    }

    public override void OnEnabled()
    {
        if (playOnAwake && clip != null)
        {
            Play();
        }
    }

    public override void OnDisabled() => Stop();

    private void StopVoice()
    {
        if (!_hasVoice)
        {
            return;
        }
        var sounding = isPlaying || _paused;
        _hasVoice = false;
        _paused = false;
        if (sounding)
        {
            AudioOutput.Backend(world).Stop(_voice);
        }
    }

    private void RefreshGain()
    {
        if (_hasVoice && !isDestroyed && (isPlaying || _paused))
        {
            AudioOutput.Backend(world).SetGain(_voice, Gain(1f));
        }
    }

    private IAudioBackend Output()
    {
        AudioMixer.Of(world).Apply();
        return AudioOutput.Backend(world);
    }

    private float Gain(float scale) => _mute ? 0f : _volume * scale;

    private double Elapsed() => Now() - _startedAt;

    private double Now() => world.Clock.unscaledTimeAsDouble;
}
