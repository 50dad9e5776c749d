/*
 * Converts the whole clip to 16-bit samples up front, then copies it chunk by chunk into a raylib
 * stream. Play does the first fill, and Update has to be called regularly for the later ones. Fill
 * moves the shared cursor through the samples and ends playback through Stop once a chunk receives
 * none.
 */
using Raylib_cs;

namespace GearlineRush.Desktop.Audio;

/// <summary>
/// A clip streamed into a raylib audio stream whenever the device has used up a buffer: used for
/// loops (wrapping round without a gap) and for plays that start part-way into a clip.
/// </summary>
internal sealed class StreamVoice : IVoice
{
    public const int ChunkFrames = 2048;

    private readonly AudioStream _stream;
    private readonly short[] _samples;
    private readonly int _channels;
    private readonly bool _loop;
    private readonly short[] _chunk;
    private int _cursor;
    private bool _playing;
    private bool _paused;

    public StreamVoice(float[] samples, int sampleRate, int channels, bool loop, float fromSeconds)
    {
        _channels = channels;
        _loop = loop;
        _samples = Pcm16.From(samples);
        _chunk = new short[ChunkFrames * channels];
        var startFrame = (int)(Math.Max(0f, fromSeconds) * sampleRate);
        // The cursor counts samples, not frames: 0.5 s at 44100 Hz in stereo is frame 22050, so
        // cursor 44100. A start beyond the clip is held at its length.
        _cursor = Math.Min(startFrame * channels, _samples.Length);
        // Raylib reads this default when it creates a stream, so it has to be set before the load
        // for the buffers to match the chunk size.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 16, (uint)channels);
    }

    public bool IsFinished => !_playing && !_paused;

    public void Play(float gain)
    {
        Raylib.SetAudioStreamVolume(_stream, gain);
        _playing = true;
        _paused = false;
        Fill();
        Raylib.PlayAudioStream(_stream);
    }

    public void SetGain(float gain) => Raylib.SetAudioStreamVolume(_stream, gain);

    public void Pause()
    {
        if (!_playing)
            return;
        _paused = true;
        Raylib.PauseAudioStream(_stream);
    }

    public void Resume()
    {
        if (!_paused)
            return;
        _paused = false;
        Raylib.ResumeAudioStream(_stream);
    }

    public void Stop()
    {
        _playing = false;
        _paused = false;
        Raylib.StopAudioStream(_stream);
    }

    public void Update()
    {
        if (_playing && !_paused)
            Fill();
    }

    private unsafe void Fill()
    {
        while (_playing && Raylib.IsAudioStreamProcessed(_stream))
        {
            var written = 0;
            // The length check guards an empty looping clip, which would otherwise wrap to zero
            // and copy nothing for ever.
            while (written < _chunk.Length && _samples.Length > 0)
            {
                if (_cursor >= _samples.Length)
                {
                    if (!_loop)
                        break;
                    _cursor = 0;
                }
                // Looping 3000 mono samples, the second chunk copies the last 952, wraps, then
                // copies 1096 from the start.
                var run = Math.Min(_chunk.Length - written, _samples.Length - _cursor);
                Array.Copy(_samples, _cursor, _chunk, written, run);
                written += run;
                _cursor += run;
            }
            if (written == 0)
            {
                Stop();
                return;
            }
            // A clip that runs out mid-chunk leaves samples of the previous chunk in the reused
            // array; zeroing them gives silence instead.
            Array.Clear(_chunk, written, _chunk.Length - written);
            fixed (short* data = _chunk)
                Raylib.UpdateAudioStream(_stream, data, _chunk.Length / _channels);
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);
}
