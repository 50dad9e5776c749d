namespace GearlineRush.Game.Screens;

/// <summary>The ad layer's entry points for the run's bottom banner.</summary>
public interface IBannerAds
{
    void ShowAdaptiveBannerView();

    void HideAdaptiveBannerView();
}
