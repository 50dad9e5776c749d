/*
 * Builds a complete WAV file in one array: a fixed 44-byte header, then the samples converted by
 * Pcm16. Encode serves both in-memory loading and ExportAll, which writes one file per clip.
 * Samples of several channels are expected interleaved, and the length counts all of them.
 */
using System.Buffers.Binary;
using GearlineRush.Game.Run.Sound;

namespace GearlineRush.Desktop.Audio;

/// <summary>Encodes float samples as a 16-bit PCM RIFF/WAVE file, the form Raylib loads from memory.</summary>
internal static class WavWriter
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(float[] samples, int sampleRate, int channels = 1)
    {
        var dataBytes = samples.Length * 2;
        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte preamble: 100 samples make a 244-byte file and a
        // stored size of 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, 176400 for 44100 Hz stereo; the next field is the bytes per frame, 4
        // in that case.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2 * channels);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(2 * channels));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], Pcm16.From(samples[i]));
        return wav;
    }

    /// <summary>
    /// Encodes as mono through the default channel count, and replaces a file that already has the
    /// clip's name.
    /// </summary>
    public static void ExportAll(string directory, IEnumerable<SynthSound> sounds)
    {
        Directory.CreateDirectory(directory);
        foreach (var sound in sounds)
            File.WriteAllBytes(Path.Combine(directory, sound.Name + ".wav"), Encode(sound.Samples, SynthVoice.SampleRate));
    }
}
