namespace GearlineRush.Game.Ads;

/// <summary>The ad-mediation SDK's demo ad controller as the loading fill asks for it.</summary>
public interface IStartupAds
{
    /// <summary>Shows an app-open ad if one is ready; whether one is shown is the controller's business.</summary>
    void ShowAppOpenAd();

    /// <summary>Shows the controller's bottom banner.</summary>
    void ShowBanner();
}
