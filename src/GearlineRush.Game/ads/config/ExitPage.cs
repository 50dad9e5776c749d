namespace GearlineRush.Game.Ads.Config;

/// <summary>Links of the exit page.</summary>
public struct ExitPage
{
    public string Landscape_Link = "";
    public string Portrait_Link = "";

    public ExitPage()
    {
    }
}
