/*
 * Holds an animated ad's texts, empty after new() but null in default(GifAd).
 */
namespace GearlineRush.Game.Ads.Config;

/// <summary>An animated in-house ad.</summary>
public struct GifAd
{
    public string gameGifLink = "";
    public string gamePackage = "";
    public string gameName = "";

    public GifAd()
    {
    }
}
