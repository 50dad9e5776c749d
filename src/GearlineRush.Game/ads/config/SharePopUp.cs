/*
 * Carries the share prompt's settings; levelNumbers is empty after new(), null in
 * default(SharePopUp).
 */
namespace GearlineRush.Game.Ads.Config;

/// <summary>The share prompt.</summary>
public struct SharePopUp
{
    public List<int> levelNumbers = [];
    public string message = "";
    public int Coins;

    public SharePopUp()
    {
    }
}
