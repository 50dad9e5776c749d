/*
 * Groups three share links that new() sets to empty strings and default(Share) leaves null.
 */
namespace GearlineRush.Game.Ads.Config;

/// <summary>Share-page links per channel.</summary>
public struct Share
{
    public string FacebookShare = "";
    public string WhatsAppShare = "";
    public string TwitterShare = "";

    public Share()
    {
    }
}
