using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Timers;

/// <summary>
/// Where the timers ask for the time: the world-time API ("/api/ip") and the publisher's time page
/// ("/timemanager.php"). A host sets this as a world service to point them at real services;
/// without it both are routes of the game-backend service, whose stand-ins answer for them.
/// </summary>
public sealed record TimeEndpoints(string WorldTime, string TimeManager)
{
    public const string WorldTimePath = "api/ip";

    public const string TimeManagerPath = "timemanager.php";

    /// <summary>The world's settings; read at each request, since the service's address may come after start.</summary>
    public static TimeEndpoints Of(World world)
    {
        if (world.Services.GetOrDefault<TimeEndpoints>() is { } configured)
            return configured;
        var backend = world.Services.GetOrDefault<ServiceAddresses>()?.GameBackend;
        return backend is null
            ? new TimeEndpoints("", "")
            : new TimeEndpoints(new Uri(backend, WorldTimePath).ToString(), new Uri(backend, TimeManagerPath).ToString());
    }
}
