namespace GearlineRush.Game.Screens;

/// <summary>The ad layer's request for an interstitial ad slot; the screens rely on no result.</summary>
public interface IInterstitialRequests
{
    void RequestInterstitial();
}
