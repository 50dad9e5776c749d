namespace GearlineRush.Desktop.CommandLine;

/// <summary>
/// One option: its name ("--frames"), the name of its value when it takes one, a help line, and
/// how it changes the options. <see cref="CommandLineOption.Apply"/> throws
/// <see cref="CommandLineException"/> for a bad value.
/// </summary>
public sealed record CommandLineOption(
    string Name,
    string? ValueName,
    string Help,
    Func<DesktopOptions, string, DesktopOptions> Apply)
{
    public bool TakesValue => ValueName is not null;

    public static CommandLineOption Flag(string name, string help, Func<DesktopOptions, DesktopOptions> apply) =>
        new(name, null, help, (options, _) => apply(options));

    public static CommandLineOption WithValue(string name, string valueName, string help, Func<DesktopOptions, string, DesktopOptions> apply) =>
        new(name, valueName, help, apply);
}
