/*
 * Turns the argument list into a WindowOptions record in a single left-to-right pass. Parse starts
 * from the defaults and replaces the record at each option it knows, while the helpers take the
 * value that follows and move the shared index past it. A missing or malformed value ends the
 * parse with a FormatException.
 */
using System.Globalization;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// Reads the window's command-line options: --window WxH, --screenshot FILE, --frames N,
/// --bench-frames N, --demo, --bench-heavy, --empty, --export-sounds DIR. Options it does not know
/// are left for the rest of the program.
/// </summary>
public static class WindowArguments
{
    /// <summary>
    /// Names the same eight options as the arms of Parse, so a new option has to be added in both
    /// places. Values are not recognised: "540x960" gives false.
    /// </summary>
    public static bool IsWindowOption(string argument) => argument is "--window" or "--screenshot" or "--frames"
        or "--bench-frames" or "--demo" or "--bench-heavy" or "--empty" or "--export-sounds";

    /// <summary>Parses the window options; throws <see cref="FormatException"/> with a readable message on a bad value.</summary>
    public static WindowOptions Parse(IReadOnlyList<string> args)
    {
        var options = new WindowOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Each arm copies the record built so far, so when an option is repeated the last one
            // wins.
            options = args[i] switch
            {
                "--window" => WithSize(options, Value(args, ref i)),
                "--screenshot" => options with { ScreenshotPath = Value(args, ref i) },
                "--frames" => options with { Frames = Count(args, ref i) },
                "--bench-frames" => options with { BenchFrames = Count(args, ref i) },
                "--demo" => options with { Demo = true },
                "--bench-heavy" => options with { Demo = true, BenchHeavy = true },
                "--empty" => options with { Empty = true },
                "--export-sounds" => options with { ExportSoundsFolder = Value(args, ref i) },
                _ => options,
            };
        }
        return options;
    }

    private static WindowOptions WithSize(WindowOptions options, string value)
    {
        // "540x960" splits into two parts; "540", "540x" and "1x2x3" all fall through to the
        // exception. NumberStyles.None admits digits only, without signs or blanks.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384)
        {
            return options with { Width = width, Height = height };
        }
        throw new FormatException($"--window expects WIDTHxHEIGHT between 64 and 16384, e.g. 540x960; got \"{value}\"");
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Another option is refused as a value, so "--screenshot --demo" fails instead of writing
        // to a file called "--demo".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"{args[i]} expects a value");
        return args[++i];
    }

    private static int Count(IReadOnlyList<string> args, ref int i)
    {
        // Taken before Value advances i, because the error message below must name the option and
        // not its value.
        var name = args[i];
        var text = Value(args, ref i);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 10_000_000)
            return n;
        throw new FormatException($"{name} expects a positive whole number; got \"{text}\"");
    }
}
