namespace GearlineRush.Desktop.Audio;

/// <summary>One synthesised clip: mono samples in -1..1 at <see cref="SynthVoice.SampleRate"/>.</summary>
internal sealed record SynthSound(string Name, float[] Samples, bool Loop)
{
    public float Seconds => Samples.Length / (float)SynthVoice.SampleRate;
}
