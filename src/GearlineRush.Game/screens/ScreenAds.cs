using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Screens;

/// <summary>
/// The ad layer's shared instances as the screens reach them. The ad components publish
/// themselves here when they are created; while one is absent the screens' calls to it do
/// nothing. A new world clears them.
/// </summary>
public static class ScreenAds
{
    static ScreenAds() => SharedInstances.Register(Clear);

    /// <summary>The banner handler (the ad layer's AdmobHandler_Fenmark).</summary>
    public static IBannerAds? Banner { get; set; }

    /// <summary>The ad-slot mediation (the ad layer's PluginManager).</summary>
    public static IInterstitialRequests? Mediation { get; set; }

    /// <summary>The ad-mediation SDK's demo ad controller.</summary>
    public static IDemoAdController? DemoAds { get; set; }

    private static void Clear()
    {
        Banner = null;
        Mediation = null;
        DemoAds = null;
    }
}
