using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Timers;

/// <summary>The wall-clock date as the timers read it: the world's, which the host supplies, never the machine's clock read directly.</summary>
public static class WallClock
{
    public static TimeProvider Of(World world) => world.WallClock;

    /// <summary>The device's local date-time, as a plain date-time of its time zone.</summary>
    public static DateTime LocalNow(World world) => Of(world).GetLocalNow().DateTime;
}
