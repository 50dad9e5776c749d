namespace GearlineRush.Game.Ads.Config;

/// <summary>
/// Cross-promotion material shared by the publisher's apps. The field names are the keys of the
/// record's JSON file, written in this order.
/// </summary>
public sealed class CommonData
{
    public MenuAd MenuAd = new();
    public Discount Discount = new();
    public ExitPage ExitPage = new();
    public string MoreGames = "";
    public MiniMoreGames MiniMoreGames = new();
    public GifAd GifAd = new();
}
