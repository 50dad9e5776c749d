/*
 * Turns the raw text of a command-line option into a checked value, or throws a
 * CommandLineException quoting both the option and the rejected text. The methods keep no state
 * and don't call one another. Some return a parsed form, while others parse or inspect the text
 * only as a test and hand the same string back.
 */
using System.Globalization;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Platform.Ads;

namespace GearlineRush.Desktop.CommandLine;

/// <summary>Value checks shared by the options, with messages that name the option.</summary>
public static class CommandLineValues
{
    public static int Count(string option, string value, int minimum = 1)
    {
        // NumberStyles.None admits digits only, so "-1", "+5" and " 5" fail, as does a number
        // beyond int's range. "0" parses, but fails the default minimum of 1.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < minimum)
            throw new CommandLineException($"{option} needs a whole number of at least {minimum}, not \"{value}\".");
        return count;
    }

    public static string Path(string option, string value)
    {
        // Only the text is checked: the folder may be missing, and a relative path comes back
        // unresolved.
        if (string.IsNullOrWhiteSpace(value) || value.IndexOfAny(System.IO.Path.GetInvalidPathChars()) >= 0)
            throw new CommandLineException($"{option} needs a folder path, not \"{value}\".");
        return value;
    }

    public static AutoPlayMode AutoplayMode(string option, string value) => AutoPlayMode.TryParse(value, out var mode)
        ? mode
        : throw new CommandLineException($"{option} needs best, worst, left, right or random:SEED, not \"{value}\".");

    public static string Backend(string option, string value) => Desktop.Backend.BackendChoice.Parse(value) is not null
        ? value
        : throw new CommandLineException($"{option} needs embedded, off or an http(s) address, not \"{value}\".");

    public static AdFormat AdFormat(string option, string value) => Ads.AdShowcase.ParseFormat(value)
        ?? throw new CommandLineException($"{option} needs interstitial, rewarded or app-open, not \"{value}\".");
    public static string HttpAddress(string option, string value) => Desktop.Backend.OutsideAddresses.ParseHttp(value) is not null
        ? value
        : throw new CommandLineException($"{option} needs an http(s) address, not \"{value}\".");

    /// <summary>
    /// The match is exact, including case.
    /// </summary>
    public static string OneOf(string option, string value, IReadOnlyList<string> known) => known.Contains(value)
        ? value
        : throw new CommandLineException($"{option} needs one of {string.Join(", ", known)}, not \"{value}\".");
}
