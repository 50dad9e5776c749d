/*
 * Synthesises the game's sound set once and measures the raw samples: length, loudness, fade-out,
 * the loop seam and repeatability. The export test then writes the same sounds to a temporary
 * folder and reads the wave headers back byte by byte, so a sound is checked both in memory and as
 * a file. The tests share one list and only read from it.
 */
using System.Buffers.Binary;
using GearlineRush.Desktop.Audio;
using GearlineRush.Game.Run.Sound;

namespace GearlineRush.Desktop.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// Built once and shared by the tests here, which must not alter its samples; the determinism
    /// test uses it as the reference for a second synthesis.
    /// </summary>
    private static readonly IReadOnlyList<SynthSound> Sounds = SoundLibrary.CreateAll();

    [Theory]
    [InlineData("Button_Click", 0.03, 0.2)]
    [InlineData("GameStart", 0.4, 1.5)]
    [InlineData("LevelComplete", 1.0, 3.0)]
    [InlineData("Level_Fail", 0.8, 3.0)]
    [InlineData("CarUpdate", 0.3, 1.2)]
    [InlineData("CarDegrade", 0.3, 1.2)]
    [InlineData("CarHitDrunm", 0.2, 1.0)]
    [InlineData("EngineHum", 0.5, 2.0)]
    [InlineData("MudSquelch", 0.2, 1.2)]
    [InlineData("WaterSplash", 0.3, 1.5)]
    public void EachNamedSoundIsAudibleUnclippedAndOfSensibleLength(string name, double minSeconds, double maxSeconds)
    {
        var sound = Assert.Single(Sounds, s => s.Name == name);
        Assert.InRange(sound.Seconds, minSeconds, maxSeconds);
        Assert.All(sound.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // Root mean square measures loudness over the whole length, so one lone peak in a long
        // silence does not pass; the peak check below covers the opposite case of an even but
        // faint sound.
        var rms = MathF.Sqrt(sound.Samples.Sum(s => s * s) / sound.Samples.Length);
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
        Assert.True(sound.Samples.Max(MathF.Abs) > 0.3f, $"{name} is too quiet");
    }

    [Fact]
    public void NonLoopingSoundsFadeOutInsteadOfEndingInAClick()
    {
        foreach (var sound in Sounds.Where(s => !s.Loop))
            Assert.True(MathF.Abs(sound.Samples[^1]) < 0.01f, $"{sound.Name} ends at {sound.Samples[^1]}");
    }

    [Fact]
    public void EngineHumLoopsWithoutASeam()
    {
        // Assert.Single also requires that exactly one sound in the library loops.
        var hum = Assert.Single(Sounds, s => s.Loop);
        var samples = hum.Samples;
        // Looped playback steps from the last sample straight to the first, so that jump is judged
        // against the average step between neighbours. With a typical step of 0.01, a jump of 0.08
        // or more would fail.
        var seamJump = MathF.Abs(samples[0] - samples[^1]);
        var typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(seamJump < typicalStep * 8, $"seam jump {seamJump} vs typical step {typicalStep}");
    }

    [Fact]
    public void SynthesisIsDeterministic()
    {
        // Noise drawn from an unseeded random source would make this second synthesis differ and
        // fail.
        var again = SoundLibrary.CreateAll();
        for (var i = 0; i < Sounds.Count; i++)
            Assert.Equal(Sounds[i].Samples, again[i].Samples);
    }

    [Fact]
    public void ExportWritesReadablePcmWaveFiles()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearline-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            WavWriter.ExportAll(folder, Sounds);
            foreach (var sound in Sounds)
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, sound.Name + ".wav"));
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
                // The RIFF size field leaves out its own four bytes and the four-byte tag before
                // it, hence the file length minus 8.
                Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
                // Offsets 22, 24 and 34 hold the channel count, the sample rate and the bits per
                // sample.
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
                Assert.Equal(SynthVoice.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
                var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
                Assert.Equal(sound.Samples.Length * 2, dataBytes);
                var loudest = 0;
                // Samples start after the 44-byte header, two bytes each. The cast to int comes
                // before Math.Abs because the absolute value of -32768 does not fit in a short and
                // would throw.
                for (var i = 44; i < bytes.Length; i += 2)
                    loudest = Math.Max(loudest, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
                Assert.True(loudest > short.MaxValue / 4, $"{sound.Name}.wav is nearly silent");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
