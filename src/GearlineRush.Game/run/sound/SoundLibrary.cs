/*
 * Builds short effects and one engine loop in code from oscillators and noise. CreateAll calls a
 * private builder for each name; a builder allocates a silent buffer, adds layers at offsets in
 * seconds, then normalises the peak. All runs CreateAll on first use and keeps the list, and
 * CreateClips wraps that same list in audio clips. A clip gets only name, samples and sample rate,
 * so the loop flag and volume have to be read from All. Layers that run past a buffer's end are
 * cut there, so a longer layer may need a longer buffer.
 */
using GearlineRush.Platform.Audio;

namespace GearlineRush.Game.Run.Sound;

/// <summary>
/// The game's named sounds, synthesised at start-up so the game ships no audio files. Names are
/// those the audio manager plays.
/// </summary>
public static class SoundLibrary
{
    public const string ButtonClick = "Button_Click";
    public const string GameStart = "GameStart";
    public const string LevelComplete = "LevelComplete";
    public const string LevelFail = "Level_Fail";
    public const string CarUpdate = "CarUpdate";
    public const string CarDegrade = "CarDegrade";
    public const string CarHitDrum = "CarHitDrunm";
    public const string EngineHum = "EngineHum";
    public const string MudSquelch = "MudSquelch";
    public const string WaterSplash = "WaterSplash";
    public const string GateGood = "GateGood";
    public const string GateBad = "GateBad";

    /// <summary>
    /// Passing the method itself, not its result, delays the synthesis until Value is read; threads
    /// that arrive meanwhile wait for the same list.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SynthSound>> Synthesised = new(CreateAll);

    /// <summary>The sounds, synthesised once per process on first use (the samples are never changed).</summary>
    public static IReadOnlyList<SynthSound> All => Synthesised.Value;

    /// <summary>
    /// Entries give name, samples, loop flag and volume; the engine hum alone loops. A direct call
    /// synthesises everything afresh, and the fixed noise seeds make its samples match those in
    /// All.
    /// </summary>
    public static IReadOnlyList<SynthSound> CreateAll() =>
    [
        new(ButtonClick, Click(), false, 0.6f),
        new(GameStart, StartJingle(), false, 0.7f),
        new(LevelComplete, CompleteJingle(), false, 0.8f),
        new(LevelFail, FailJingle(), false, 0.8f),
        new(CarUpdate, Whoosh(up: true), false, 0.7f),
        new(CarDegrade, Whoosh(up: false), false, 0.7f),
        new(CarHitDrum, Drum(), false, 0.9f),
        new(EngineHum, Engine(), true, 0.35f),
        new(MudSquelch, Squelch(), false, 0.7f),
        new(WaterSplash, Splash(), false, 0.7f),
        new(GateGood, GateBlip(up: true), false, 0.55f),
        new(GateBad, GateBlip(up: false), false, 0.55f),
    ];

    /// <summary>The sounds as clips of the audio model, ready for audio sources.</summary>
    public static IEnumerable<AudioClip> CreateClips() =>
        All.Select(s => new AudioClip(s.Name, s.Samples, SynthVoice.SampleRate));

    /// <summary>
    /// Equal temperament: twelve semitones double the frequency. Note(3) is 440 * 2^(3/12), about
    /// 523 Hz (C5), and Note(-9) is about 262 Hz (C4).
    /// </summary>
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    private static float[] Click()
    {
        var b = SynthVoice.Buffer(0.09f);
        // At a decay of 60 per second the sweep has fallen to e^-3.6, about 3%, by its end at 0.06
        // s.
        SynthVoice.Sweep(b, 0f, 0.06f, 2200f, 1300f, 0.6f, attack: 0.001f, decay: 60f);
        SynthVoice.Tone(b, 0f, 0.09f, 880f, 0.25f, harmonics: 2, attack: 0.001f, decay: 45f);
        SynthVoice.FilteredNoise(b, new Random(1), 0f, 0.02f, 4000f, 3000f, 0.5f, attack: 0.0005f, decay: 200f);
        return SynthVoice.Normalise(b, 0.7f);
    }

    private static float[] StartJingle()
    {
        var b = SynthVoice.Buffer(0.95f);
        // C5, E5, G5 and C6, started 0.09 s apart; each lasts at least 0.2 s, so neighbours
        // overlap.
        int[] notes = [3, 7, 10, 15];
        for (var i = 0; i < notes.Length; i++)
        {
            // The last note starts at 0.27 s and rings for 0.6 s, ending at 0.87 s inside the 0.95
            // s buffer.
            var last = i == notes.Length - 1;
            SynthVoice.Tone(b, i * 0.09f, last ? 0.6f : 0.2f, Note(notes[i]), 0.5f, harmonics: 5, rolloff: 1.3f,
                decay: last ? 3.5f : 10f, vibrato: last ? 0.004f : 0f);
            SynthVoice.Tone(b, i * 0.09f, last ? 0.6f : 0.2f, Note(notes[i] - 12), 0.2f, harmonics: 3, decay: 6f);
        }
        SynthVoice.FilteredNoise(b, new Random(2), 0.27f, 0.5f, 6000f, 9000f, 0.08f, decay: 6f);
        return SynthVoice.Normalise(b);
    }

    private static float[] CompleteJingle()
    {
        var b = SynthVoice.Buffer(1.9f);
        int[] run = [-2, 3, 7, 10];
        for (var i = 0; i < run.Length; i++)
            SynthVoice.Tone(b, i * 0.12f, 0.3f, Note(run[i]), 0.45f, harmonics: 6, rolloff: 1.2f, decay: 7f);
        // The run's last note sounds from 0.36 s to 0.66 s, so it overlaps the chord that enters
        // at 0.5 s. The chord ends at 1.85 s, just inside the buffer.
        int[] chord = [3, 7, 10, 15];
        foreach (var n in chord)
            SynthVoice.Tone(b, 0.5f, 1.35f, Note(n), 0.3f, harmonics: 5, rolloff: 1.4f, attack: 0.02f, decay: 1.8f,
                vibrato: 0.005f);
        SynthVoice.Tone(b, 0.5f, 1.35f, Note(-9), 0.35f, harmonics: 3, decay: 2f);
        SynthVoice.FilteredNoise(b, new Random(3), 0.5f, 1.2f, 7000f, 10000f, 0.1f, decay: 3f);
        return SynthVoice.Normalise(b);
    }

    private static float[] FailJingle()
    {
        var b = SynthVoice.Buffer(1.6f);
        // Lowered an octave in the loop, these are G3, F sharp 3 and F3. The closing Note(-17),
        // E3, goes one semitone further down; it starts on the next 0.28 s step, at 0.84 s, and
        // ends with the buffer at 1.6 s.
        int[] notes = [-2, -3, -4];
        for (var i = 0; i < notes.Length; i++)
            SynthVoice.Tone(b, i * 0.28f, 0.32f, Note(notes[i] - 12), 0.5f, harmonics: 7, rolloff: 1.1f,
                attack: 0.02f, decay: 3f);
        SynthVoice.Tone(b, 0.84f, 0.76f, Note(-17), 0.55f, harmonics: 7, rolloff: 1.1f, attack: 0.02f, decay: 1.5f,
            vibrato: 0.02f);
        return SynthVoice.Normalise(b, 0.8f);
    }

    private static float[] Whoosh(bool up)
    {
        var b = SynthVoice.Buffer(0.7f);
        var (from, to) = up ? (350f, 3500f) : (3000f, 300f);
        SynthVoice.FilteredNoise(b, new Random(up ? 4 : 5), 0f, 0.7f, from, to, 0.9f, resonance: 3f, attack: 0.25f,
            decay: 2.5f);
        var (toneFrom, toneTo) = up ? (260f, 1040f) : (900f, 220f);
        SynthVoice.Sweep(b, 0.05f, 0.6f, toneFrom, toneTo, 0.25f, attack: 0.15f, decay: 3f);
        // The accent comes late at 0.45 s for the rise and at the very start for the fall.
        SynthVoice.Tone(b, up ? 0.45f : 0.05f, 0.25f, up ? 1318f : 330f, 0.15f, harmonics: 3, decay: 12f);
        return SynthVoice.Normalise(b, 0.75f);
    }

    /// <summary>A short two-note blip: rising for a gate that adds years, falling for one that takes them.</summary>
    private static float[] GateBlip(bool up)
    {
        var b = SynthVoice.Buffer(0.22f);
        // Both steps span seven semitones: about 659 to 988 Hz up, 494 to 330 Hz down. The second
        // note enters at 0.07 s, before the first ends at 0.09 s, so there is no gap.
        var (first, second) = up ? (Note(7), Note(14)) : (Note(2), Note(-5));
        SynthVoice.Tone(b, 0f, 0.09f, first, 0.5f, harmonics: 3, attack: 0.002f, decay: 25f);
        SynthVoice.Tone(b, 0.07f, 0.15f, second, 0.55f, harmonics: 3, attack: 0.002f, decay: 18f);
        return SynthVoice.Normalise(b, 0.7f);
    }

    private static float[] Drum()
    {
        var b = SynthVoice.Buffer(0.55f);
        SynthVoice.Sweep(b, 0f, 0.55f, 150f, 48f, 1f, attack: 0.001f, decay: 7f);
        SynthVoice.FilteredNoise(b, new Random(6), 0f, 0.25f, 900f, 300f, 0.9f, resonance: 1.2f, attack: 0.0005f,
            decay: 18f);
        // Starting 10 ms after the hit, this layer's higher resonance narrows the band, so it
        // rings where the previous noise thuds.
        SynthVoice.FilteredNoise(b, new Random(7), 0.01f, 0.4f, 2500f, 1800f, 0.3f, resonance: 4f, attack: 0.002f,
            decay: 10f);
        return SynthVoice.Normalise(b, 0.9f);
    }

    /// <summary>
    /// One second of engine that loops without a seam: every partial makes a whole number of cycles
    /// in the loop, and the rumble noise is cross-faded from the end into the start.
    /// </summary>
    private static float[] Engine()
    {
        var b = SynthVoice.Buffer(1f);
        // Whole numbers of hertz, so each partial ends the one-second loop where it began; 55.5 Hz
        // would stop half a cycle off and click.
        int[] partials = [55, 110, 165, 220, 330];
        float[] gains = [0.5f, 0.35f, 0.22f, 0.12f, 0.06f];
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)SynthVoice.SampleRate;
            // The throb swings between 0.6 and 1.0, and its 6 Hz also fits the loop exactly.
            var throb = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 6f * t);
            for (var p = 0; p < partials.Length; p++)
                b[i] += gains[p] * throb * MathF.Sin(2f * MathF.PI * partials[p] * t + p);
        }
        // The extra 0.2 s is the tail that is faded into the loop's start, so this length must
        // stay at least the loop plus the fade.
        var rumble = SynthVoice.Buffer(1.2f);
        SynthVoice.FilteredNoise(rumble, new Random(8), 0f, 1.2f, 180f, 180f, 0.6f, resonance: 1.5f, attack: 0f,
            decay: 0f);
        var fade = (int)(0.2f * SynthVoice.SampleRate);
        for (var i = 0; i < b.Length; i++)
        {
            var noise = rumble[i];
            if (i < fade)
            {
                // At i = 0 the noise is all rumble[44100], the sample that follows the loop's last
                // one, so the wrap is continuous. By i = 8820 it is all rumble[i].
                var w = i / (float)fade;
                noise = rumble[i] * w + rumble[b.Length + i] * (1f - w);
            }
            b[i] += noise;
        }
        return SynthVoice.Normalise(b, 0.6f);
    }

    private static float[] Squelch()
    {
        var b = SynthVoice.Buffer(0.6f);
        // One generator feeds the noise and then the sweep offsets, so changing the noise length
        // also shifts the sweeps.
        var random = new Random(9);
        SynthVoice.FilteredNoise(b, random, 0f, 0.6f, 250f, 600f, 1f, resonance: 6f, attack: 0.02f, decay: 5f,
            wobbleHz: 11f);
        for (var i = 0; i < 4; i++)
            SynthVoice.Sweep(b, 0.05f + i * 0.11f + (float)random.NextDouble() * 0.04f, 0.09f,
                120f + 40f * i, 380f + 60f * i, 0.35f, attack: 0.005f, decay: 25f);
        return SynthVoice.Normalise(b, 0.8f);
    }

    private static float[] Splash()
    {
        var b = SynthVoice.Buffer(0.9f);
        var random = new Random(10);
        SynthVoice.FilteredNoise(b, random, 0f, 0.9f, 5000f, 1200f, 1f, resonance: 0.8f, attack: 0.004f, decay: 5f);
        SynthVoice.FilteredNoise(b, random, 0f, 0.3f, 700f, 300f, 0.6f, resonance: 1f, attack: 0.002f, decay: 12f);
        for (var i = 0; i < 7; i++)
        {
            // Drops start between 0.08 s and 0.68 s and last 0.06 s, so the latest still ends
            // inside the 0.9 s buffer.
            var at = 0.08f + (float)random.NextDouble() * 0.6f;
            var pitch = 900f + (float)random.NextDouble() * 1400f;
            SynthVoice.Sweep(b, at, 0.06f, pitch, pitch * 1.8f, 0.18f, attack: 0.002f, decay: 40f);
        }
        return SynthVoice.Normalise(b, 0.8f);
    }
}
