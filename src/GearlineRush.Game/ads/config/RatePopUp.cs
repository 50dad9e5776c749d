/*
 * Carries the rating prompt's settings; new() supplies an empty level list, default(RatePopUp) a
 * null one.
 */
namespace GearlineRush.Game.Ads.Config;

/// <summary>The rate-us prompt.</summary>
public struct RatePopUp
{
    public bool isEnabled;
    public List<int> levelNumbers = [];
    public string message = "";
    public int Coins;
    public bool isNotNowButton;

    public RatePopUp()
    {
    }
}
