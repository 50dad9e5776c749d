namespace GearlineRush.Game.Ads.Config;

/// <summary>Kinds of ad placement in the configuration vocabulary.</summary>
public enum ADTYPE
{
    BANNER = 0,
    INTERSTITIAL = 1,
}
