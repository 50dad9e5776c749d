using GearlineRush.Desktop.CommandLine;

namespace GearlineRush.Desktop.Backend;

/// <summary>The backend the host will use: a mode and, for a remote service, its address.</summary>
public sealed record BackendChoice(BackendMode Mode, Uri? Address = null)
{
    public const string EnvironmentVariable = "GEARLINE_BACKEND";

    /// <summary>
    /// Reads "embedded", "off" or an http(s) address, from the command line first, then from
    /// <see cref="EnvironmentVariable"/>; with neither, the window embeds the service and a
    /// headless run (tests, bots) stays offline unless asked.
    /// </summary>
    public static BackendChoice Resolve(string? commandLine, bool headless)
    {
        var text = commandLine ?? Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text))
            return new BackendChoice(headless ? BackendMode.Off : BackendMode.Embedded);
        return Parse(text) ?? throw new CommandLineException(
            $"{EnvironmentVariable} must be \"embedded\", \"off\" or an http(s) address, not \"{text}\".");
    }

    public static BackendChoice? Parse(string text) => text.Trim().ToLowerInvariant() switch
    {
        "embedded" => new BackendChoice(BackendMode.Embedded),
        "off" => new BackendChoice(BackendMode.Off),
        _ => Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? new BackendChoice(BackendMode.Remote, new Uri(uri.AbsoluteUri.TrimEnd('/') + "/"))
            : null,
    };
}
