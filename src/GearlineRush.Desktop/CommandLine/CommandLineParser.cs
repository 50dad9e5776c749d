/*
 * Turns the argument list into DesktopOptions, driven by a table of known options. Parse goes left
 * to right: Split separates an inline value, the name is looked up, ValueOf finds or refuses a
 * value, and Apply builds on the result so far. Usage prints the same table.
 */
using System.Text;

namespace GearlineRush.Desktop.CommandLine;

/// <summary>Reads "--name value" and "--name=value" options; anything else is an error with the reason.</summary>
public static class CommandLineParser
{
    /// <exception cref="CommandLineException">An unknown option, a missing value or a bad value.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args, IReadOnlyList<CommandLineOption>? known = null)
    {
        known ??= CommandLineOptions.All;
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Names match exactly, including case, and the first match in the table wins.
            var option = known.FirstOrDefault(o => o.Name == name)
                ?? throw new CommandLineException($"Unknown option \"{args[i]}\". Run with --help for the list.");
            // The index goes by reference because ValueOf moves it past a value taken from the
            // next argument, which must not be read as an option.
            options = option.Apply(options, ValueOf(option, inlineValue, args, ref i));
        }
        return options;
    }

    public static string Usage(IReadOnlyList<CommandLineOption>? known = null)
    {
        known ??= CommandLineOptions.All;
        var text = new StringBuilder("Usage: GearlineRush.Desktop [options]\n\nOptions:\n");
        foreach (var option in known)
        {
            var left = option.TakesValue ? $"{option.Name} {option.ValueName}" : option.Name;
            text.Append("  ").Append(left.PadRight(22)).Append(option.Help).Append('\n');
        }
        return text.ToString();
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Only the first equals sign splits, so a value may contain more: "--frames=60" gives
        // "--frames" and "60". With nothing between the dashes and the sign, as in "--=5", the
        // text stays whole and is reported as unknown.
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2
            ? (arg[..equals], arg[(equals + 1)..])
            : (arg == "-h" ? "--help" : arg, null);
    }

    private static string ValueOf(CommandLineOption option, string? inlineValue, IReadOnlyList<string> args, ref int i)
    {
        if (!option.TakesValue)
        {
            return inlineValue is null
                ? ""
                : throw new CommandLineException($"{option.Name} takes no value.");
        }
        if (inlineValue is not null)
            return inlineValue;
        // A next argument starting with two dashes counts as an option, so "--frames --headless"
        // is a missing value. A value that really starts that way has to be given inline.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{option.Name} needs a value: {option.Name} {option.ValueName}.");
        return args[++i];
    }
}
