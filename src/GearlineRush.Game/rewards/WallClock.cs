using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Rewards;

/// <summary>The wall-clock date of the world: the host's time provider, which tests replace.</summary>
internal static class WallClock
{
    public static TimeProvider Of(World world) => world.Services.GetOrDefault<TimeProvider>() ?? TimeProvider.System;
}
