using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Haptics;

/// <summary>A world's haptics: the device the host set, or a recorder (timed by the world's real time) registered on first use.</summary>
public static class HapticsOutput
{
    public static IHaptics Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Services.TryGet<IHaptics>(out var haptics))
        {
            var clock = world.Clock;
            haptics = new RecordingHaptics(() => clock.unscaledTimeAsDouble);
            world.Services.Set(haptics);
        }
        return haptics;
    }
}
