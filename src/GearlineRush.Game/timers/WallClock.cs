using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Timers;

/// <summary>
/// The wall-clock date as the timers read it: the host's time source, never the machine's clock
/// read directly, so tests can set the date and time zone.
/// </summary>
public static class WallClock
{
    public static TimeProvider Of(World world) =>
        world.Services.GetOrDefault<TimeProvider>()
        ?? throw new InvalidOperationException("The world has no wall-clock time source; the host sets one.");

    /// <summary>The device's local date-time, as a plain date-time of its time zone.</summary>
    public static DateTime LocalNow(World world) => Of(world).GetLocalNow().DateTime;
}
