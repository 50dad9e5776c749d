namespace GearlineRush.Game.Screens;

/// <summary>The ad-mediation SDK's demo ad controller as the result panels use it.</summary>
public interface IDemoAdController
{
    /// <summary>Shows an interstitial ad if one is ready; whether one is shown is the controller's business.</summary>
    void ShowInterstitialAd();
}
