/*
 * Pins down how the raster thread count is chosen: the default from the core count, the precedence
 * of option over environment, and the parsing of --raster-threads.
 */
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Desktop.Window;

namespace GearlineRush.Desktop.Tests.Window;

public class RasterThreadsTests
{
    /// <summary>
    /// Two thirds are rounded down: 16 cores give 10.67, so 10. One core would give 0 and is raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(15, 10)]
    [InlineData(16, 10)]
    [InlineData(8, 5)]
    [InlineData(2, 1)]
    [InlineData(1, 1)]
    public void TwoThirdsOfTheCoresAndAtLeastOne(int processors, int expected) =>
        Assert.Equal(expected, RasterThreads.DefaultCount(processors));

    /// <summary>
    /// A value in the environment gives null rather than its number, so Choose makes no choice of
    /// its own there. An empty value counts as unset and yields the default for 15 cores.
    /// </summary>
    [Theory]
    [InlineData(null, null, 10)]
    [InlineData(null, "", 10)]
    [InlineData(null, "4", null)]
    [InlineData(6, "4", 6)]
    [InlineData(6, null, 6)]
    public void TheOptionWinsOverTheEnvironmentWhichWinsOverTheDefault(int? requested, string? environment, int? expected) =>
        Assert.Equal(expected, RasterThreads.Choose(requested, environment, processors: 15));

    [Fact]
    public void TheOptionTakesAPositiveCount()
    {
        Assert.Equal(3, CommandLineParser.Parse(["--raster-threads", "3"]).Window.RasterThreads);
        Assert.Null(CommandLineParser.Parse([]).Window.RasterThreads);
        Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(["--raster-threads", "0"]));
    }
}
