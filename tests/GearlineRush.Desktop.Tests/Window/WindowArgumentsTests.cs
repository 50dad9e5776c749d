/*
 * Checks how WindowArguments.Parse turns raw arguments into window options, and how
 * FrameTimes.Percentile picks a benchmark figure. Neither needs an open window: the tests pass in
 * literal arrays and compare the results. A malformed value must surface as a FormatException.
 */
using GearlineRush.Desktop.Window;

namespace GearlineRush.Desktop.Tests.Window;

public class WindowArgumentsTests
{
    [Fact]
    public void DefaultsToAPortraitWindowWithVsync()
    {
        var options = WindowArguments.Parse([]);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.True(options.VSync);
        Assert.Null(options.ScreenshotPath);
    }

    [Fact]
    public void ReadsEveryWindowOptionAndLeavesOthers()
    {
        // --headless stands among the window options to show that an argument the parser does not
        // own is passed over without an error.
        var options = WindowArguments.Parse(["--headless", "--window", "1080x1920", "--demo", "--screenshot", "out/a.png", "--frames", "12", "--export-sounds", "snd"]);
        Assert.Equal((1080, 1920), (options.Width, options.Height));
        Assert.True(options.Demo);
        Assert.Equal("out/a.png", options.ScreenshotPath);
        Assert.Equal(12, options.Frames);
        Assert.Equal("snd", options.ExportSoundsFolder);
    }

    [Fact]
    public void BenchmarkTurnsVsyncOff()
    {
        var options = WindowArguments.Parse(["--bench-frames", "600", "--bench-heavy"]);
        Assert.Equal(600, options.BenchFrames);
        Assert.False(options.VSync);
        Assert.True(options.Demo && options.BenchHeavy);
    }

    /// <summary>
    /// A size needs two positive numbers, and a count must be a non-negative number; in the fifth
    /// row the next option name is read as the value of --frames and refused.
    /// </summary>
    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "axb")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "--demo")]
    [InlineData("--bench-frames", "ten")]
    public void BadValuesAreReported(string option, string value) =>
        Assert.Throws<FormatException>(() => WindowArguments.Parse([option, value]));

    /// <summary>
    /// The rank is the fraction times the count, rounded up: 0.5 of 5 samples gives 2.5, so the
    /// third smallest, 3.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 0.5, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 100 }, 0.99, 100)]
    [InlineData(new double[] { 7 }, 0.99, 7)]
    public void PercentilesAreNearestRank(double[] samples, double fraction, double expected)
    {
        // Percentile is handed ascending samples, so the unsorted first row is ordered here.
        var sorted = samples.Order().ToArray();
        Assert.Equal(expected, FrameTimes.Percentile(sorted, fraction));
    }
}
