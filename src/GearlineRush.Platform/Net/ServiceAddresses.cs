namespace GearlineRush.Platform.Net;

/// <summary>
/// Where the game's outside services answer, as the host resolved them at start. Game code reads
/// this from the world's services instead of holding any address of its own.
/// </summary>
/// <param name="GameBackend">The game-backend service's base address (ending with "/"), or none while no service is reachable.</param>
public sealed record ServiceAddresses(Uri? GameBackend)
{
    public const string ProbeRoute = "generate_204";
    public const string TimeRoute = "time.php";

    /// <summary>The host is still starting the service; <see cref="GameBackend"/> follows once it answers.</summary>
    public bool BackendStarting { get; init; }

    /// <summary>The connectivity probe page when set apart from the service.</summary>
    public Uri? ConnectivityProbe { get; init; }

    /// <summary>The publisher's configuration host (base address ending with "/") when set apart from the service.</summary>
    public Uri? PublisherHost { get; init; }

    /// <summary>The page the start-up probe asks; by default the service's probe route.</summary>
    public Uri? ProbeAddress => ConnectivityProbe ?? Under(GameBackend, ProbeRoute);

    /// <summary>The publisher's time endpoint; by default the service's.</summary>
    public Uri? PublisherTimeAddress => Under(PublisherHost ?? GameBackend, TimeRoute);

    /// <summary>An address the host will still supply: no setting of its own and the service not up yet.</summary>
    public bool ProbeAddressPending => ProbeAddress is null && BackendStarting;

    private static Uri? Under(Uri? root, string route) => root is null ? null : new Uri(root, route);
}
