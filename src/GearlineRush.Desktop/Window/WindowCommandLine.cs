/*
 * Builds the window's part of the command line as a table in which each entry joins a switch and
 * its help text to a function from the options so far to the options with that switch applied. The
 * functions change nothing in place: they copy the options record and its nested Window record
 * using "with", so switches add up whatever order they come in. Values with a form of their own go
 * through the two parsers below the table, which throw CommandLineException on text they can't
 * read.
 */
using System.Globalization;
using GearlineRush.Desktop.CommandLine;

namespace GearlineRush.Desktop.Window;

/// <summary>The window's command-line options, listed among the executable's options.</summary>
public static class WindowCommandLine
{
    /// <summary>
    /// Built once, when the class is first used, and the --screen help and check share one list of
    /// names. Some entries depend on others: --bench-heavy also sets Demo, because the heavy scene
    /// is loaded only in demo mode, while --bench-log and --bench-board are read only by a run with
    /// --bench-frames. --scene-pixels lowers the minimum to 0 because 0 means full size there.
    /// </summary>
    public static IReadOnlyList<CommandLineOption> Options { get; } =
    [
        CommandLineOption.WithValue("--window", "WxH", "window size in pixels (default 540x960)", (o, v) => o with { Window = WithSize(o.Window, v) }),
        CommandLineOption.WithValue("--screenshot", "FILE", "save a PNG of the last of --frames frames (default 30), then exit",
            (o, v) => o with { Window = o.Window with { ScreenshotPath = CommandLineValues.Path("--screenshot", v) } }),
        CommandLineOption.WithValue("--bench-frames", "N", "time N frames with vsync off and print one JSON line",
            (o, v) => o with { Window = o.Window with { BenchFrames = CommandLineValues.Count("--bench-frames", v) } }),
        CommandLineOption.WithValue("--bench-log", "FILE", "with --bench-frames: write each timed frame (ms; UI redrawn: 0 no, 1 in part, 2 wholly; world step ms) to FILE as CSV",
            (o, v) => o with { Window = o.Window with { BenchLogPath = CommandLineValues.Path("--bench-log", v) } }),
        CommandLineOption.WithValue("--bench-board", "N", "with --bench-frames: time the rewards hub with a tournament board of N rows scrolling",
            (o, v) => o with { Window = o.Window with { BenchBoardRows = CommandLineValues.Count("--bench-board", v) } }),
        CommandLineOption.Flag("--startup-report", "print the times from process start to the start panel on screen as one JSON line, then exit",
            o => o with { Window = o.Window with { StartupReport = true } }),
        CommandLineOption.WithValue("--login-report", "WHEN", "time the rewards login with vsync off and print one JSON line, then exit: at startup as the game does it, or settled (held until the start panel has been uncovered for a second)",
            (o, v) => o with { Window = o.Window with { LoginReport = LoginTiming(v) } }),
        CommandLineOption.WithValue("--tour", "DIR", "open each rewards screen in turn with the embedded service, save a PNG of each into DIR, then exit",
            (o, v) => o with { Window = o.Window with { TourFolder = CommandLineValues.Path("--tour", v) } }),
        CommandLineOption.Flag("--demo", "show the demo scene instead of the game", o => o with { Window = o.Window with { Demo = true } }),
        CommandLineOption.Flag("--bench-heavy", "the demo filled to the size of a full level", o => o with { Window = o.Window with { Demo = true, BenchHeavy = true } }),
        CommandLineOption.Flag("--empty", "an empty window (benchmark baseline)", o => o with { Window = o.Window with { Empty = true } }),
        CommandLineOption.WithValue("--scene-pixels", "N", "draw the 3D scene at most N pixels, scaled up in larger windows (0: full size; default 518400, a 540x960 window)",
            (o, v) => o with { Window = o.Window with { MaxScenePixels = CommandLineValues.Count("--scene-pixels", v, minimum: 0) } }),
        CommandLineOption.WithValue("--raster-threads", "N", "rasteriser threads of the software renderer (llvmpipe; default: LP_NUM_THREADS, else two thirds of the cores)",
            (o, v) => o with { Window = o.Window with { RasterThreads = CommandLineValues.Count("--raster-threads", v) } }),
        CommandLineOption.WithValue("--screen", "NAME", "open a rewards screen over the game at start: " + string.Join(", ", Screens.ScreenPreview.Names),
            (o, v) => o with { Window = o.Window with { Screen = CommandLineValues.OneOf("--screen", v, Screens.ScreenPreview.Names) } }),
        CommandLineOption.WithValue("--export-sounds", "DIR", "write the synthesised sounds as WAV files into DIR, then exit",
            (o, v) => o with { Window = o.Window with { ExportSoundsFolder = CommandLineValues.Path("--export-sounds", v) } }),
    ];

    /// <summary>
    /// The match is exact and case-sensitive, so "Settled" is refused. Without the switch
    /// LoginReport stays null, which keeps vsync on unless a benchmark runs.
    /// </summary>
    private static LoginReportTiming LoginTiming(string value) => value switch
    {
        "startup" => LoginReportTiming.Startup,
        "settled" => LoginReportTiming.Settled,
        _ => throw new CommandLineException($"--login-report takes startup or settled, not \"{value}\"."),
    };

    /// <summary>
    /// Returns a copy with only the size changed: "800x1200" gives Width 800 and Height 1200, and
    /// the other window settings carry over.
    /// </summary>
    internal static WindowOptions WithSize(WindowOptions options, string value)
    {
        // Either case of x separates the numbers. "540" gives one part and "540x960x2" three, so
        // both fail the length test. NumberStyles.None admits digits only, so a sign or a space
        // fails, as does a number too large for an int.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384)
        {
            // Both limits are inclusive: 64x64 and 16384x16384 get here, 63x960 does not.
            return options with { Width = width, Height = height };
        }
        // Every failed test above ends here, so a bad size stops with a message instead of falling
        // back to the default.
        throw new CommandLineException($"--window needs WIDTHxHEIGHT between 64 and 16384, e.g. 540x960, not \"{value}\".");
    }
}
