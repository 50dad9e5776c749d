using GearlineRush.Game.Ads;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Ads;

/// <summary>
/// With --show-ad: puts a test ad of one kind on screen as soon as the demo controller has one
/// loaded, for screenshots and benchmarks; with --ad-cycle it closes the ad after that many seconds
/// and shows the next one, over and over.
/// </summary>
public sealed class AdShowcase : Component
{
    private AdFormat _format;
    private float _cycleSeconds;
    private float _shownFor;
    private bool _shownOnce;

    public static void Attach(World world, AdFormat format, float cycleSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = SceneObject.Create("Ad Showcase");
        SceneObject.KeepAcrossScenes(holder);
        var showcase = holder.AddComponent<AdShowcase>();
        showcase._format = format;
        showcase._cycleSeconds = cycleSeconds;
    }

    /// <summary>"interstitial", "rewarded" or "app-open".</summary>
    public static AdFormat? ParseFormat(string value) => value switch
    {
        "interstitial" => AdFormat.Interstitial,
        "rewarded" => AdFormat.Rewarded,
        "app-open" => AdFormat.AppOpen,
        _ => null,
    };

    public override void OnFrame()
    {
        if (DemoAdController.Instance is not { } ads || world.Services.GetOrDefault<IAdMediationSdk>() is not DemoAdMediationSdk { Overlay: { } overlay } sdk)
            return;
        if (sdk.IsShowingFullScreenAd)
        {
            _shownFor += world.Clock.unscaledDeltaTime;
            if (_cycleSeconds > 0f && _shownFor >= _cycleSeconds)
                overlay.CloseButton.Click();
            return;
        }
        if (_shownOnce && _cycleSeconds <= 0f)
            return;
        _shownFor = 0f;
        _shownOnce |= Show(ads);
    }

    private bool Show(DemoAdController ads)
    {
        switch (_format)
        {
            case AdFormat.Rewarded when ads.IsRewardedAdReady:
                ads.ShowRewardedAd(static _ => { });
                return true;
            case AdFormat.Interstitial when ads.IsInterstitialReady:
                ads.ShowInterstitialAd();
                return true;
            case AdFormat.AppOpen:
                ads.ShowAppOpenAd();
                return true;
            default:
                return false;
        }
    }
}
