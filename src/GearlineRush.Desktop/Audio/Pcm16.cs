namespace GearlineRush.Desktop.Audio;

/// <summary>Float samples (−1..1) to signed 16-bit PCM, the format the device is fed.</summary>
internal static class Pcm16
{
    public static short From(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public static short[] From(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = From(samples[i]);
        return pcm;
    }
}
