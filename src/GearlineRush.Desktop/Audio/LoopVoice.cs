/*
 * Plays a mono clip endlessly by copying it, chunk by chunk, into a raylib stream. The constructor
 * converts the samples once, Play starts at the beginning, and Update must then be called
 * regularly to refill consumed buffers. The cursor carries the position from one chunk to the
 * next, which makes the wrap seamless.
 */
using Raylib_cs;

namespace GearlineRush.Desktop.Audio;

/// <summary>
/// A clip that loops without a gap: its samples are streamed into a raylib audio stream, wrapping
/// around, whenever the device has consumed a buffer.
/// </summary>
internal sealed class LoopVoice : IVoice
{
    /// <summary>
    /// Also the stream's buffer size, so each chunk fills a buffer exactly. At 44100 Hz one lasts
    /// about 46 ms, which bounds how late Update may come.
    /// </summary>
    public const int ChunkFrames = 2048;

    private readonly AudioStream _stream;
    private readonly short[] _samples;
    private readonly short[] _chunk = new short[ChunkFrames];
    private int _cursor;
    private bool _playing;

    public LoopVoice(float[] samples, int sampleRate)
    {
        _samples = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            _samples[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        // This sets the size for streams loaded afterwards, so it must precede the load.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
    }

    public bool IsPlaying => _playing;

    public void Play(float volume)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        // A loop that is already running only takes the new volume and does not restart.
        if (_playing)
            return;
        _cursor = 0;
        _playing = true;
        Raylib.PlayAudioStream(_stream);
        // Fills the buffers at once instead of waiting for the next frame.
        Update();
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    public void Stop()
    {
        _playing = false;
        Raylib.StopAudioStream(_stream);
    }

    public unsafe void Update()
    {
        // An empty clip would fail on the index and the modulo below.
        if (!_playing || _samples.Length == 0)
            return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            for (var i = 0; i < _chunk.Length; i++)
            {
                _chunk[i] = _samples[_cursor];
                // A clip of 3 samples leaves the cursor at 2 after the first chunk (2048 mod 3),
                // where the next one continues.
                _cursor = (_cursor + 1) % _samples.Length;
            }
            fixed (short* data = _chunk)
                Raylib.UpdateAudioStream(_stream, data, _chunk.Length);
        }
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);
}
