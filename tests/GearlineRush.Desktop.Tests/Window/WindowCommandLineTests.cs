/*
 * Checks the window part of what CommandLineParser.Parse returns, along with the percentile used
 * for benchmark figures. The tests go through the whole command line parser and then look only at
 * its Window result. Bad values must come out as a CommandLineException.
 */
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Desktop.Window;

namespace GearlineRush.Desktop.Tests.Window;

public class WindowCommandLineTests
{
    [Fact]
    public void DefaultsToAPortraitWindowWithVsync()
    {
        var options = CommandLineParser.Parse([]).Window;
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.True(options.VSync);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.Demo);
    }

    [Fact]
    public void ReadsTheWindowOptions()
    {
        var options = CommandLineParser.Parse(["--window", "1080x1920", "--demo", "--screenshot", "out/a.png", "--export-sounds", "snd"]).Window;
        Assert.Equal((1080, 1920), (options.Width, options.Height));
        Assert.True(options.Demo);
        Assert.Equal("out/a.png", options.ScreenshotPath);
        Assert.Equal("snd", options.ExportSoundsFolder);
    }

    [Fact]
    public void BenchmarkTurnsVsyncOffAndHeavyImpliesTheDemo()
    {
        // Neither --demo nor a vsync option is passed, so both asserted settings follow from the
        // two benchmark options alone.
        var options = CommandLineParser.Parse(["--bench-frames", "600", "--bench-heavy"]).Window;
        Assert.Equal(600, options.BenchFrames);
        Assert.False(options.VSync);
        Assert.True(options.Demo && options.BenchHeavy);
    }

    /// <summary>
    /// Being well formed is not enough: 40x40 parses as two positive numbers and is still refused
    /// as a size, and a benchmark of 0 frames is refused like one that is not a number.
    /// </summary>
    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "40x40")]
    [InlineData("--window", "axb")]
    [InlineData("--bench-frames", "0")]
    [InlineData("--bench-frames", "ten")]
    public void BadValuesAreReported(string option, string value) =>
        Assert.Throws<CommandLineException>(() => CommandLineParser.Parse([option, value]));

    /// <summary>
    /// Nearest rank returns a sample that was measured and does not interpolate: 0.99 of 10 samples
    /// is 9.9, rounded up to rank 10, which gives 100. A single sample is the answer for its own
    /// percentile.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 0.5, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 100 }, 0.99, 100)]
    [InlineData(new double[] { 7 }, 0.99, 7)]
    public void BenchmarkPercentilesAreNearestRank(double[] samples, double fraction, double expected)
    {
        var sorted = samples.Order().ToArray();
        Assert.Equal(expected, FrameTimes.Percentile(sorted, fraction));
    }
}
