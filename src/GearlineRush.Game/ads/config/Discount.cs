namespace GearlineRush.Game.Ads.Config;

/// <summary>A discount offer and its text.</summary>
public struct Discount
{
    public bool isAvailable;
    public string DisCountText = "";

    public Discount()
    {
    }
}
