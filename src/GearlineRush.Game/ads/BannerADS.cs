using GearlineRush.Platform;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads;

/// <summary>
/// Shows the game's one banner through the ad-mediation SDK: when its scene starts it initialises
/// the SDK with the game's key, and once the SDK is ready it puts an opaque black banner at the
/// bottom centre of the screen, where it stays for the rest of the run.
/// </summary>
public sealed class BannerADS : Component
{
    public const string UserId = "USER_ID";

    private string bannerAdUnitId = new AdSdkSettings().BannerAdUnitId;
    private IAdMediationSdk? _sdk;

    public override void OnCreate() =>
        bannerAdUnitId = (world.Services.GetOrDefault<AdSdkSettings>() ?? new AdSdkSettings()).BannerAdUnitId;

    public override void OnStart()
    {
        _sdk = world.Services.GetOrDefault<IAdMediationSdk>();
        if (_sdk is null)
        {
            PlatformLog.Warning("No ad SDK is installed: no banner is shown.");
            return;
        }
        _sdk.Initialized += OnSdkInitialized;
        _sdk.SetSdkKey((world.Services.GetOrDefault<AdSdkSettings>() ?? new AdSdkSettings()).SdkKey);
        _sdk.SetUserId(UserId);
        _sdk.InitializeSdk();
    }

    public override void OnDestroyed()
    {
        if (_sdk is not null)
            _sdk.Initialized -= OnSdkInitialized;
    }

    private void OnSdkInitialized()
    {
        var sdk = _sdk!;
        sdk.CreateBanner(bannerAdUnitId, BannerPosition.BottomCenter);
        sdk.SetBannerBackgroundColor(bannerAdUnitId, new Color(0f, 0f, 0f, 1f));
        sdk.ShowBanner(bannerAdUnitId);
    }
}
