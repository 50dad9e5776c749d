namespace GearlineRush.Game.Ads.Native;

/// <summary>The pages an ad may be asked for on.</summary>
public enum RequestPage
{
    Menu_Page = 0,
    Game_Page = 1,
}
