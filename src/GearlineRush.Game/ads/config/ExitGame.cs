namespace GearlineRush.Game.Ads.Config;

/// <summary>The game shown on the exit page.</summary>
public struct ExitGame
{
    public string gameLink = "";
    public string gamePackage = "";

    public ExitGame()
    {
    }
}
