namespace GearlineRush.Game.Ads.Config;

/// <summary>The in-house ad's image links and the package id it advertises.</summary>
public struct Fenmark
{
    public string Landscape_Link = "";
    public string Portrait_Link = "";
    public string PackageName = "";

    public Fenmark()
    {
    }
}
