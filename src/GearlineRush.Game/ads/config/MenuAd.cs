namespace GearlineRush.Game.Ads.Config;

/// <summary>The in-house ad: package ids of apps not to advertise, and the ad itself.</summary>
public struct MenuAd
{
    public List<string> excludeMenuAds = [];
    public Fenmark FenmarkAd = new();

    public MenuAd()
    {
    }
}
