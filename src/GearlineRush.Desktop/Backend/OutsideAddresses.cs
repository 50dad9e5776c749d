using GearlineRush.Desktop.CommandLine;
using GearlineRush.Platform.Net;

namespace GearlineRush.Desktop.Backend;

/// <summary>
/// The addresses of the outside services the start-up asks besides the game backend: the
/// connectivity probe page and the publisher's host of "/time.php". Each comes from the command
/// line, then the environment; without either the game backend's own routes serve.
/// </summary>
public sealed record OutsideAddresses(Uri? ProbePage, Uri? PublisherHost)
{
    public const string ProbeEnvironmentVariable = "GEARLINE_PROBE_URL";
    public const string PublisherEnvironmentVariable = "GEARLINE_PUBLISHER_HOST";

    public static OutsideAddresses Resolve(DesktopOptions options) => new(
        Setting(options.ProbeUrl, ProbeEnvironmentVariable),
        Setting(options.PublisherHost, PublisherEnvironmentVariable) is { } host ? new Uri(host.AbsoluteUri.TrimEnd('/') + "/") : null);

    /// <summary><paramref name="addresses"/> with the probe page and publisher host set here, where they are.</summary>
    public ServiceAddresses Over(ServiceAddresses addresses) => addresses with
    {
        Probe = ProbePage ?? addresses.Probe,
        TimeEndpoint = PublisherHost ?? addresses.TimeEndpoint,
    };

    public static Uri? ParseHttp(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) ? uri : null;

    private static Uri? Setting(string? commandLine, string variable)
    {
        var text = commandLine ?? Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text))
            return null;
        return ParseHttp(text) ?? throw new CommandLineException($"{variable} must be an http(s) address, not \"{text}\".");
    }
}
