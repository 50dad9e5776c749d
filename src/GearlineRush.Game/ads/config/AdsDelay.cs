namespace GearlineRush.Game.Ads.Config;

/// <summary>Seconds between two ads, before the level-completed ad and before the level-failed ad.</summary>
public struct AdsDelay
{
    public float AdToAdDelay;
    public float LevelCompletedDelay;
    public float LevelFailedDelay;

    public AdsDelay()
    {
    }
}
