/*
 * Checks the command line parser against accepted and refused argument lists, and holds the README
 * and the usage text to the same option table. CommandLineOptions.All is the reference for both
 * texts, so a new option fails the README test until it has a row with a default there.
 */
using GearlineRush.Desktop.CommandLine;
using GearlineRush.Platform.Ads;

namespace GearlineRush.Desktop.Tests.Headless;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Whole DesktopOptions values are compared by equality, so an argument that also changes a
    /// property it should not touch fails its row. Both spellings, "--frames 5" and "--frames=5",
    /// are covered.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> Valid => new()
    {
        { [], new DesktopOptions() },
        { ["--headless"], new DesktopOptions { Headless = true } },
        { ["--headless", "--realtime", "--frames", "120"], new DesktopOptions { Headless = true, Realtime = true, Frames = 120 } },
        { ["--frames=5", "--data-dir=/tmp/a b"], new DesktopOptions { Frames = 5, DataDir = "/tmp/a b" } },
        { ["--data-dir", "saves", "--headless"], new DesktopOptions { DataDir = "saves", Headless = true } },
        { ["-h"], new DesktopOptions { ShowHelp = true } },
        { ["--show-ad", "rewarded", "--ad-cycle", "6"], new DesktopOptions { ShowAd = AdFormat.Rewarded, AdCycleSeconds = 6 } },
        { ["--show-ad=app-open", "--no-ads"], new DesktopOptions { ShowAd = AdFormat.AppOpen, NoAds = true } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Parses_known_options(string[] args, DesktopOptions expected)
    {
        Assert.Equal(expected, CommandLineParser.Parse(args));
    }

    /// <summary>
    /// Messages are matched by their start, so some rows give only the first words. An option name
    /// after "--frames" counts as a missing value, whereas "-3" is taken as the value and fails the
    /// number check. 99999999999 fails because it is beyond the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--lap" }, "Unknown option \"--lap\"")]
    [InlineData(new[] { "headless" }, "Unknown option \"headless\"")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not \"0\"")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "1e3" }, "--frames needs a whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a folder path")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--show-ad", "banner" }, "--show-ad needs interstitial, rewarded or app-open, not \"banner\"")]
    public void Rejects_bad_command_lines_with_the_reason(string[] args, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_readme_table_gives_every_option_with_its_default()
    {
        var rows = File.ReadAllLines(Path.Combine(RepoFolder.Root(), "README.md")).Where(l => l.StartsWith("| `--", StringComparison.Ordinal)).ToList();

        foreach (var option in CommandLineOptions.All)
        {
            var cell = option.TakesValue ? $"`{option.Name} {option.ValueName}`" : $"`{option.Name}`";
            // The closing " |" makes the whole cell match, so an option whose name begins with
            // another's cannot take its row. Two rows for one option make SingleOrDefault throw.
            var row = rows.SingleOrDefault(r => r.StartsWith("| " + cell + " |", StringComparison.Ordinal));
            Assert.True(row is not null, $"README.md has no row for {cell}");
            var cells = row.Split('|');
            // Splitting "| a | b | c |" at the bars gives five parts, the first and last empty, so
            // index 3 is the third column, the default. A bar inside a cell would change the count
            // and fail.
            Assert.True(cells.Length == 5 && cells[3].Trim().Length > 0, $"the row of {cell} gives no default: {row}");
        }
        // The loop finds options without a row; the equal count also catches rows whose option is
        // gone.
        Assert.Equal(CommandLineOptions.All.Count, rows.Count);
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        var usage = CommandLineParser.Usage();

        Assert.All(CommandLineOptions.All, o => Assert.Contains(o.Name, usage, StringComparison.Ordinal));
        Assert.Contains("--frames N", usage, StringComparison.Ordinal);
    }
}
