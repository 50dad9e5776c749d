using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Timers;

/// <summary>
/// Where the timers ask for the time: the world-time API ("api/ip") and the publisher's time page
/// ("timemanager.php"), from the world's service addresses (the service's stand-ins by default).
/// Read at each request, since the service's address may come after start; empty when unknown.
/// </summary>
public static class TimeEndpoints
{
    public const string WorldTimeRoute = "api/ip";
    public const string TimeManagerRoute = "timemanager.php";

    public static string WorldTime(World world) => Under(Addresses(world)?.WorldTime, WorldTimeRoute);

    public static string TimeManager(World world)
    {
        var addresses = Addresses(world);
        return Under(addresses?.TimeEndpoint ?? addresses?.GameBackend, TimeManagerRoute);
    }

    private static ServiceAddresses? Addresses(World world) => world.Services.GetOrDefault<ServiceAddresses>();

    private static string Under(Uri? root, string route) => root is null ? "" : new Uri(root, route).ToString();
}
