using GearlineRush.Desktop.CommandLine;
using GearlineRush.Platform.Net;

namespace GearlineRush.Desktop.Backend;

/// <summary>
/// The addresses of the outside services besides the game backend: the connectivity probe page
/// and the publisher's host of the time pages (command line, then environment), and from the
/// environment the world-time API, the wallet service, the wallet app's page and the realtime
/// database. Without a setting the game backend's own routes (its stand-ins) serve.
/// </summary>
public sealed record OutsideAddresses(Uri? ProbePage, Uri? PublisherHost)
{
    public const string ProbeEnvironmentVariable = "GEARLINE_PROBE_URL";
    public const string PublisherEnvironmentVariable = "GEARLINE_PUBLISHER_HOST";
    public const string WorldTimeEnvironmentVariable = "GEARLINE_WORLD_TIME_URL";
    public const string WalletServiceEnvironmentVariable = "GEARLINE_WALLET_SERVICE_URL";
    public const string WalletAppEnvironmentVariable = "GEARLINE_WALLET_APP_URL";
    public const string RealtimeDatabaseEnvironmentVariable = "GEARLINE_RTDB_URL";

    /// <summary>Base of the world-time API's "api/ip".</summary>
    public Uri? WorldTime { get; init; }

    /// <summary>Base of the wallet service's "v0/oauth2/…" routes.</summary>
    public Uri? WalletService { get; init; }

    /// <summary>Base of the wallet app's "withdraw" page.</summary>
    public Uri? WalletApp { get; init; }

    /// <summary>Root of the realtime database.</summary>
    public Uri? RealtimeDatabase { get; init; }

    public static OutsideAddresses Resolve(DesktopOptions options) => new(
        Setting(options.ProbeUrl, ProbeEnvironmentVariable),
        Folder(Setting(options.PublisherHost, PublisherEnvironmentVariable)))
    {
        WorldTime = Folder(Setting(null, WorldTimeEnvironmentVariable)),
        WalletService = Folder(Setting(null, WalletServiceEnvironmentVariable)),
        WalletApp = Folder(Setting(null, WalletAppEnvironmentVariable)),
        RealtimeDatabase = Folder(Setting(null, RealtimeDatabaseEnvironmentVariable)),
    };

    /// <summary><paramref name="addresses"/> with the addresses set here, where they are.</summary>
    public ServiceAddresses Over(ServiceAddresses addresses) => addresses with
    {
        Probe = ProbePage ?? addresses.Probe,
        TimeEndpoint = PublisherHost ?? addresses.TimeEndpoint,
        WorldTime = WorldTime ?? addresses.WorldTime,
        WalletService = WalletService ?? addresses.WalletService,
        WalletApp = WalletApp ?? addresses.WalletApp,
        RealtimeDatabase = RealtimeDatabase ?? addresses.RealtimeDatabase,
    };

    /// <summary>A base address ends with "/", so that routes resolve under it.</summary>
    private static Uri? Folder(Uri? address) => address is null ? null : new Uri(address.AbsoluteUri.TrimEnd('/') + "/");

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
