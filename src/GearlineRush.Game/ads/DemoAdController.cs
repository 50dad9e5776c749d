using GearlineRush.Game.Run;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Ads;

/// <summary>
/// The ad-mediation SDK's demo ad controller: it keeps the game's shared app-open, interstitial and
/// rewarded ad units loaded (again at once after an ad closes, after 2, 4, 8 … 64 s after a load
/// that found no fill) and shows them when asked. The SDK's events come on its own thread; every
/// one is handled on the main thread.
/// </summary>
public sealed partial class DemoAdController : Singleton<DemoAdController>, IDemoAdController, IStartupAds
{
    private static readonly AdFormat[] FullScreenFormats = [AdFormat.AppOpen, AdFormat.Interstitial, AdFormat.Rewarded];

    /// <summary>Real seconds an app-open ad asked for before it has loaded may still come up once it loads.</summary>
    public float appOpenWaitSeconds = 3f;

    private readonly Dictionary<AdFormat, int> _failedLoads = [];
    private IAdMediationSdk? _sdk;
    private AdSdkSettings _settings = new();
    private double _appOpenWantedUntil = double.NegativeInfinity;
    private bool _bannerWanted;
    private Action<RewardedAdOutcome>? _rewardedDone;
    private bool _rewardGranted;

    public override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(Instance, this))
            return;
        ScreenAds.DemoAds = this;
        StartupAds.Controller = this;
    }

    public override void OnStart()
    {
        _settings = world.Services.GetOrDefault<AdSdkSettings>() ?? new AdSdkSettings();
        _sdk = world.Services.GetOrDefault<IAdMediationSdk>();
        if (_sdk is null)
        {
            PlatformLog.Warning("No ad SDK is installed: the game shows no ads.");
            return;
        }
        Subscribe(_sdk);
        _sdk.Initialized += OnSdkInitialized;
        if (_sdk.IsInitialized)
        {
            OnSdkInitialized();
            return;
        }
        _sdk.SetSdkKey(_settings.SdkKey);
        _sdk.InitializeSdk();
    }

    public override void OnDestroyed()
    {
        if (_sdk is null)
            return;
        _sdk.Initialized -= OnSdkInitialized;
        Unsubscribe(_sdk);
    }

    public bool IsRewardedAdReady => _sdk?.IsAdReady(AdFormat.Rewarded, _settings.RewardedAdUnitId) ?? false;

    public bool IsInterstitialReady => _sdk?.IsAdReady(AdFormat.Interstitial, _settings.InterstitialAdUnitId) ?? false;

    /// <summary>Shows the interstitial if one is loaded; otherwise makes sure one is loading.</summary>
    public void ShowInterstitialAd() => ShowIfReady(AdFormat.Interstitial);

    /// <summary>Shows the app-open ad, now if it is loaded, else as soon as it loads within <see cref="appOpenWaitSeconds"/>; none when the host's <see cref="AdShowOptions"/> say so.</summary>
    public void ShowAppOpenAd()
    {
        if (world.Services.GetOrDefault<AdShowOptions>() is { AppOpenAd: false } || ShowIfReady(AdFormat.AppOpen))
            return;
        _appOpenWantedUntil = world.Clock.realtimeSinceStartup + appOpenWaitSeconds;
    }

    /// <summary>Puts the banner unit at the bottom of the screen, now or once the SDK is ready; it stays for the run.</summary>
    public void ShowBanner()
    {
        _bannerWanted = true;
        if (_sdk is not { IsInitialized: true } sdk)
            return;
        sdk.CreateBanner(_settings.BannerAdUnitId, BannerPosition.BottomCenter);
        sdk.ShowBanner(_settings.BannerAdUnitId);
    }

    /// <summary>
    /// Shows the shared rewarded ad. <paramref name="done"/> is told once: Rewarded when the reward
    /// comes, ClosedWithoutReward when the player closes it first, Failed at once when no ad is ready
    /// or another rewarded ad is under way, or when the SDK cannot show it.
    /// </summary>
    public void ShowRewardedAd(Action<RewardedAdOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (_rewardedDone is not null || !ShowIfReady(AdFormat.Rewarded))
        {
            done(RewardedAdOutcome.Failed);
            return;
        }
        _rewardedDone = done;
        _rewardGranted = false;
    }

    private bool ShowIfReady(AdFormat format)
    {
        if (_sdk is not { } sdk)
            return false;
        var unit = UnitOf(format);
        if (!sdk.IsAdReady(format, unit) || sdk.IsShowingFullScreenAd)
        {
            Load(format);
            return false;
        }
        sdk.ShowAd(format, unit);
        return true;
    }

    private void OnSdkInitialized()
    {
        LoadAll();
        if (_bannerWanted)
            ShowBanner();
    }

    private void LoadAll()
    {
        foreach (var format in FullScreenFormats)
            Load(format);
    }

    private void Load(AdFormat format)
    {
        if (_sdk is { IsInitialized: true } sdk && !isDestroyed)
            sdk.LoadAd(format, UnitOf(format));
    }

    private string UnitOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => _settings.AppOpenAdUnitId,
        AdFormat.Interstitial => _settings.InterstitialAdUnitId,
        AdFormat.Rewarded => _settings.RewardedAdUnitId,
        _ => _settings.BannerAdUnitId,
    };

    /// <summary>2, 4, 8, 16, 32, 64 s after consecutive failed loads, then 64 s each time.</summary>
    public static float RetryDelaySeconds(int failedLoads) => MathF.Pow(2f, Math.Clamp(failedLoads, 1, 6));
}
