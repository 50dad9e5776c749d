namespace GearlineRush.Platform.Audio;

/// <summary>
/// A named sound. It may carry its samples (mono or interleaved, −1..1), which a backend that
/// really plays sound needs; a clip without samples still has a duration, so sources keep time
/// the same way on a silent backend.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float duration)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        this.name = name;
        this.duration = duration;
    }

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        }
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
        this.channels = channels;
        duration = samples.Length / channels / (float)sampleRate;
    }

    public string name { get; }

    /// <summary>Length in seconds.</summary>
    public float duration { get; }

    public float[]? samples { get; }

    /// <summary>Frames per second of <see cref="samples"/>; 0 for a clip without samples.</summary>
    public int sampleRate { get; }

    public int channels { get; } = 1;

    public override string ToString() => $"{name} ({duration:0.###} s)";
}
