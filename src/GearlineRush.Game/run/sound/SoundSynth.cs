/*
 * Generates seven short clips directly, without SynthVoice, under names that SoundLibrary also
 * uses. All picks a generator for each name: Tone for note sequences, Sweep for glides and Thud
 * for the hit. Each call to All computes the samples again.
 */
using GearlineRush.Platform.Audio;

namespace GearlineRush.Game.Run.Sound;

/// <summary>The run's sound effects, synthesised at start-up: the game ships no sound files.</summary>
public static class SoundSynth
{
    /// <summary>
    /// Half of SynthVoice.SampleRate, so sample counts and buffers of the two synthesisers are not
    /// interchangeable.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>Every named sound the run plays, with its clip.</summary>
    public static IReadOnlyList<(string name, AudioClip clip, float volume)> All() =>
    [
        ("Button_Click", Tone("Button_Click", [1200f], 0.05f, Wave.Square, 0.25f), 0.6f),
        ("GameStart", Tone("GameStart", [523f, 659f, 784f, 1047f], 0.09f, Wave.Square, 0.3f), 0.7f),
        ("LevelComplete", Tone("LevelComplete", [523f, 659f, 784f, 1047f, 784f, 1047f], 0.14f, Wave.Triangle, 0.45f), 0.8f),
        ("Level_Fail", Tone("Level_Fail", [392f, 349f, 311f, 262f], 0.2f, Wave.Triangle, 0.45f), 0.8f),
        ("CarUpdate", Sweep("CarUpdate", 300f, 1200f, 0.35f), 0.7f),
        ("CarDegrade", Sweep("CarDegrade", 900f, 200f, 0.35f), 0.7f),
        ("CarHitDrunm", Thud("CarHitDrunm", 0.25f), 0.9f),
    ];

    private enum Wave
    {
        Square,
        Triangle,
    }

    private static AudioClip Tone(string name, float[] notes, float noteSeconds, Wave wave, float gain)
    {
        // Truncates to whole samples: 0.05 s gives 1102. Notes sit end to end, each with its own
        // envelope.
        var perNote = (int)(noteSeconds * SampleRate);
        var samples = new float[perNote * notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            for (var i = 0; i < perNote; i++)
            {
                var phase = (i * notes[n] / SampleRate) % 1f;
                // Phase is the fraction of the cycle, from 0 up to 1. The square is 1 in the first
                // half and -1 in the second; the triangle goes from 1 at phase 0 through 0 at 0.25
                // to -1 at 0.5.
                var value = wave == Wave.Square ? (phase < 0.5f ? 1f : -1f) : (4f * MathF.Abs(phase - 0.5f)) - 1f;
                samples[(n * perNote) + i] = value * gain * Envelope(i, perNote);
            }
        }
        return new AudioClip(name, samples, SampleRate);
    }

    private static AudioClip Sweep(string name, float from, float to, float seconds)
    {
        var count = (int)(seconds * SampleRate);
        var samples = new float[count];
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)count;
            // Adds up cycles sample by sample, so the wave stays continuous while the frequency
            // moves linearly: 300 to 1200 Hz passes 750 Hz halfway.
            phase += (from + ((to - from) * t)) / SampleRate;
            samples[i] = MathF.Sin(phase * MathF.Tau) * 0.4f * Envelope(i, count);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    private static AudioClip Thud(string name, float seconds)
    {
        var count = (int)(seconds * SampleRate);
        var samples = new float[count];
        var noise = new Random(7);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var body = MathF.Sin(MathF.Tau * 90f * t) * 0.7f;
            var rattle = ((noise.NextSingle() * 2f) - 1f) * 0.35f;
            // The decay leaves about 3% of the level after 0.25 s, so the thud needs no separate
            // release.
            samples[i] = (body + rattle) * MathF.Exp(-t * 14f);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A short attack and release so notes do not click.</summary>
    private static float Envelope(int i, int count)
    {
        // Each ramp takes 200 samples, about 9 ms, or a quarter of a shorter note, so attack and
        // release cannot overlap.
        var edge = Math.Min(200, count / 4);
        return Math.Min(1f, Math.Min(i / (float)edge, (count - i) / (float)edge));
    }
}
