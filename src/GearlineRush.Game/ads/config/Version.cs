namespace GearlineRush.Game.Ads.Config;

/// <summary>Current version names of the app per processor build.</summary>
public struct Version
{
    public string armv7 = "";
    public string x86 = "";

    public Version()
    {
    }
}
