using GearlineRush.Game.Screens;

namespace GearlineRush.Game.Tests.Screens;

/// <summary>Stands in for the ad layer and notes each call with the game time it came at.</summary>
public sealed class RecordingAds : IBannerAds, IInterstitialRequests, IDemoAdController
{
    public List<string> Calls { get; } = [];

    public void ShowAdaptiveBannerView() => Calls.Add(nameof(ShowAdaptiveBannerView));

    public void HideAdaptiveBannerView() => Calls.Add(nameof(HideAdaptiveBannerView));

    public void RequestInterstitial() => Calls.Add(nameof(RequestInterstitial));

    public void ShowInterstitialAd() => Calls.Add(nameof(ShowInterstitialAd));
}
