namespace GearlineRush.Platform.Ads.Demo;

/// <summary>What the player does with a full-screen ad on screen, as the overlay tells the SDK (main thread).</summary>
internal interface IFullScreenAdListener
{
    void Clicked();

    void Rewarded();

    void Closed();
}
