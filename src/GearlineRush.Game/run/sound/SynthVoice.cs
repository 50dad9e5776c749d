namespace GearlineRush.Game.Run.Sound;

/// <summary>
/// Building blocks of the sound synthesiser: oscillators, envelopes and simple filters that write
/// into a mono float buffer. Every generator adds into the buffer so sounds are layered.
/// </summary>
public static class SynthVoice
{
    public const int SampleRate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>A tone with a few harmonics (amplitudes 1/n^rolloff) and an attack/exponential decay envelope.</summary>
    public static void Tone(float[] buffer, float start, float length, float frequency, float gain,
        int harmonics = 4, float rolloff = 1.5f, float attack = 0.005f, float decay = 4f, float vibrato = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), buffer.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var wobble = vibrato > 0f ? 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t * 3f) : 1f;
            phase += 2.0 * Math.PI * frequency * wobble / SampleRate;
            var sample = 0f;
            for (var h = 1; h <= harmonics; h++)
                sample += MathF.Sin((float)(phase * h)) / MathF.Pow(h, rolloff);
            buffer[first + i] += sample * gain * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>A sine whose frequency glides exponentially from one value to another.</summary>
    public static void Sweep(float[] buffer, float start, float length, float fromHz, float toHz, float gain,
        float attack = 0.01f, float decay = 2f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), buffer.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = fromHz * MathF.Pow(toHz / fromHz, t / length);
            phase += 2.0 * Math.PI * frequency / SampleRate;
            var sample = MathF.Sin((float)phase) + 0.3f * MathF.Sin((float)(phase * 2));
            buffer[first + i] += sample * gain * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>
    /// Noise through a resonant band-pass filter whose centre glides between two frequencies: the
    /// body of whooshes, splashes and squelches.
    /// </summary>
    public static void FilteredNoise(float[] buffer, Random random, float start, float length, float fromHz,
        float toHz, float gain, float resonance = 2f, float attack = 0.01f, float decay = 3f, float wobbleHz = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), buffer.Length - first);
        float low = 0f, band = 0f;
        var damping = 1f / resonance;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var centre = fromHz * MathF.Pow(toHz / fromHz, t / length);
            if (wobbleHz > 0f)
                centre *= 1f + 0.5f * MathF.Sin(2f * MathF.PI * wobbleHz * t);
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, SampleRate / 6f) / SampleRate);
            var input = (float)(random.NextDouble() * 2.0 - 1.0);
            low += f * band;
            var high = input - low - damping * band;
            band += f * high;
            buffer[first + i] += band * gain * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>Attack ramp, exponential decay and a short release so no note ends in a click.</summary>
    public static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var fall = MathF.Exp(-decay * t);
        var release = MathF.Min(1f, (length - t) / 0.01f);
        return rise * fall * MathF.Max(0f, release);
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>, with a soft limiter against harsh clipping.</summary>
    public static float[] Normalise(float[] buffer, float peak = 0.85f)
    {
        var max = 0f;
        foreach (var s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return buffer;
        var knee = MathF.Tanh(1.2f);
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = peak * MathF.Tanh(1.2f * buffer[i] / max) / knee;
        return buffer;
    }
}
