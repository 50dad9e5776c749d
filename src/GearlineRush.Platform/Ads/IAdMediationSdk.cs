namespace GearlineRush.Platform.Ads;

/// <summary>
/// The ad-mediation SDK: one SDK key, one banner per ad unit, and full-screen ads (app-open,
/// interstitial, rewarded) that are loaded, asked for readiness and shown by ad unit. Every call is
/// made on the main thread; the ad events come on the SDK's callback thread (see <see cref="AdEvents"/>),
/// <see cref="Initialized"/> on the main thread.
/// </summary>
public interface IAdMediationSdk
{
    event Action? Initialized;

    bool IsInitialized { get; }

    AdEvents BannerEvents { get; }

    AdEvents AppOpenEvents { get; }

    AdEvents InterstitialEvents { get; }

    RewardedAdEvents RewardedEvents { get; }

    /// <summary>True while a full-screen ad covers the game.</summary>
    bool IsShowingFullScreenAd { get; }

    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    void InitializeSdk();

    /// <summary>Creates the banner of an ad unit and starts loading it; it shows once <see cref="ShowBanner"/> is called.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    bool IsBannerShowing(string adUnitId);

    /// <summary>Starts loading a full-screen ad; Loaded or LoadFailed tells how it went.</summary>
    void LoadAd(AdFormat format, string adUnitId);

    bool IsAdReady(AdFormat format, string adUnitId);

    /// <summary>Shows a loaded full-screen ad; one that is not ready raises DisplayFailed.</summary>
    void ShowAd(AdFormat format, string adUnitId);
}
