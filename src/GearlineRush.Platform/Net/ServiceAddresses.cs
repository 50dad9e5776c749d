namespace GearlineRush.Platform.Net;

/// <summary>
/// Where the game's outside parties answer, as the host resolved them: the game-backend service,
/// the world-time API, the publisher's time endpoints, the connectivity probe, the realtime
/// database and the wallet service. Game code reads this from the world's services instead of
/// holding any address of its own. While an embedded service is still starting the record says so
/// (<see cref="IsStarting"/>), and the host replaces it with the service's addresses once it answers.
/// </summary>
/// <param name="GameBackend">The game-backend service's base address (ending with "/"), or none while no service is reachable.</param>
public sealed record ServiceAddresses(Uri? GameBackend)
{
    public const string ProbeRoute = "generate_204";
    public const string TimeRoute = "time.php";

    /// <summary>Base of the world-time API's "api/ip".</summary>
    public Uri? WorldTime { get; init; }

    /// <summary>The publisher's host (base ending with "/") of the time endpoints "timemanager.php" and "time.php".</summary>
    public Uri? TimeEndpoint { get; init; }

    /// <summary>The page the connectivity probe fetches, when set apart from the service.</summary>
    public Uri? Probe { get; init; }

    /// <summary>Root of the realtime database (ending with "/"): a record lives at root + key + ".json".</summary>
    public Uri? RealtimeDatabase { get; init; }

    /// <summary>Base of the wallet service (its OAuth 2.0 routes).</summary>
    public Uri? WalletService { get; init; }

    /// <summary>Base (ending with "/") of the wallet app's withdraw page, on a desktop where no wallet app is installed.</summary>
    public Uri? WalletApp { get; init; }

    /// <summary>True while a service that will answer is still starting: its address is not known yet.</summary>
    public bool IsStarting { get; init; }

    /// <summary>The game-backend service can be called now.</summary>
    public bool IsReady => !IsStarting && GameBackend is not null;

    /// <summary>The page the probes ask; by default the service's probe route.</summary>
    public Uri? ProbeAddress => Probe ?? Under(GameBackend, ProbeRoute);

    /// <summary>The publisher's time endpoint; by default the service's.</summary>
    public Uri? PublisherTimeAddress => Under(TimeEndpoint ?? GameBackend, TimeRoute);

    /// <summary>An address the host will still supply: no setting of its own and the service not up yet.</summary>
    public bool ProbeAddressPending => ProbeAddress is null && IsStarting;

    public static ServiceAddresses Offline { get; } = new((Uri?)null);

    public static ServiceAddresses Starting { get; } = new((Uri?)null) { IsStarting = true };

    /// <summary>Every party at one service that serves them all (the embedded service and its stand-ins).</summary>
    public static ServiceAddresses AllAt(Uri service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var root = service.AbsoluteUri.EndsWith('/') ? service : new Uri(service.AbsoluteUri + "/");
        return new ServiceAddresses(root)
        {
            WorldTime = root,
            TimeEndpoint = root,
            Probe = new Uri(root, ProbeRoute),
            RealtimeDatabase = new Uri(root, "rtdb/"),
            WalletService = new Uri(root, "wallet-service/"),
            WalletApp = new Uri(root, "wallet-app/"),
        };
    }

    private static Uri? Under(Uri? root, string route) => root is null ? null : new Uri(root, route);
}
