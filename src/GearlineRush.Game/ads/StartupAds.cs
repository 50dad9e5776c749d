using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads;

/// <summary>
/// The demo ad controller's shared instance as the start-up reaches it. The controller publishes
/// itself here when it is created; while none is set the loading fill skips its ad calls. A new
/// world clears it.
/// </summary>
public static class StartupAds
{
    static StartupAds() => SharedInstances.Register(static () => Controller = null);

    public static IStartupAds? Controller { get; set; }
}
