namespace GearlineRush.Game.Run.Sound;

/// <summary>One synthesised clip: mono samples in -1..1 at <see cref="SynthVoice.SampleRate"/>, and the volume its source plays it at.</summary>
public sealed record SynthSound(string Name, float[] Samples, bool Loop, float Volume)
{
    public float Seconds => Samples.Length / (float)SynthVoice.SampleRate;
}
