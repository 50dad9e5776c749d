namespace GearlineRush.Platform.Ads;

/// <summary>The kinds of ad the mediation SDK serves.</summary>
public enum AdFormat
{
    Banner,
    AppOpen,
    Interstitial,
    Rewarded,
}
