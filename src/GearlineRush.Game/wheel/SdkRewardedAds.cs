/*
 * Adapts the ad-mediation SDK to the wheel's interface. For makes one adapter per world and keeps
 * it in the world's services; the constructor subscribes it to the SDK's events. Each handler
 * reduces its event to a kind and an ad unit, and Raise queues that for the main thread, where
 * RewardedAdChanged fires. Commands go the other way, straight to the SDK, except showing, which
 * goes through the demo ad controller.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.FortuneWheel;

/// <summary>
/// The wheel's rewarded ads through the world's ad-mediation SDK and the demo ad controller. The
/// SDK reports on its own thread; the events reach the wheel on the main thread.
/// </summary>
public sealed class SdkRewardedAds : IRewardedAds, IDisposable
{
    private readonly IAdMediationSdk _sdk;
    private readonly Action<Action> _toMainThread;
    /// <summary>
    /// Kept so that Dispose unsubscribes from the same object the constructor subscribed to.
    /// </summary>
    private readonly RewardedAdEvents _events;

    public SdkRewardedAds(IAdMediationSdk sdk, Action<Action> toMainThread)
    {
        _sdk = sdk;
        _toMainThread = toMainThread;
        _events = sdk.RewardedEvents;
        _events.Loaded += OnLoaded;
        _events.LoadFailed += OnLoadFailed;
        _events.Displayed += OnDisplayed;
        _events.DisplayFailed += OnDisplayFailed;
        _events.Clicked += OnClicked;
        _events.Hidden += OnHidden;
        _events.ReceivedReward += OnReward;
        _events.RevenuePaid += OnRevenue;
    }

    public event Action<RewardedAdEvent, string>? RewardedAdChanged;

    /// <summary>The world's SDK as the wheel uses it, made once per world; none without an SDK.</summary>
    public static SdkRewardedAds? For(World world)
    {
        if (world.Services.GetOrDefault<SdkRewardedAds>() is { } made)
            return made;
        // Nothing is stored when the SDK is missing, so a later call can still find one that was
        // registered meanwhile.
        if (world.Services.GetOrDefault<IAdMediationSdk>() is not { } sdk)
            return null;
        var ads = new SdkRewardedAds(sdk, World.MainThread.Enqueue);
        // The wheel looks its ads up anew at each use; sharing this instance is what lets it
        // remove its handler from the same object it added it to.
        world.Services.Set(ads);
        return ads;
    }

    /// <summary>The shared rewarded unit that the demo ad controller shows.</summary>
    public static string SharedUnit(World world) => world.Services.GetOrDefault<AdSdkSettings>()?.RewardedAdUnitId ?? "";

    public void SetSdkKey(string sdkKey)
    {
        if (!string.IsNullOrEmpty(sdkKey))
            _sdk.SetSdkKey(sdkKey);
    }

    public void LoadRewardedAd(string adUnitId) => _sdk.LoadAd(AdFormat.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => _sdk.IsAdReady(AdFormat.Rewarded, adUnitId);

    /// <summary>
    /// Does nothing without a controller. The callback is left empty because the wheel hears of the
    /// reward through the ReceivedReward event.
    /// </summary>
    public void ShowRewardedAd() => DemoAdController.Instance?.ShowRewardedAd(_ => { });

    public void Dispose()
    {
        _events.Loaded -= OnLoaded;
        _events.LoadFailed -= OnLoadFailed;
        _events.Displayed -= OnDisplayed;
        _events.DisplayFailed -= OnDisplayFailed;
        _events.Clicked -= OnClicked;
        _events.Hidden -= OnHidden;
        _events.ReceivedReward -= OnReward;
        _events.RevenuePaid -= OnRevenue;
    }

    /// <summary>
    /// The subscribers are read when the queued action runs, not when the SDK reports, so a wheel
    /// that unsubscribes in between is no longer called.
    /// </summary>
    private void Raise(RewardedAdEvent change, string adUnit) => _toMainThread(() => RewardedAdChanged?.Invoke(change, adUnit));

    private void OnLoaded(AdInfo ad) => Raise(RewardedAdEvent.Loaded, ad.AdUnitId);

    /// <summary>
    /// The error's details are dropped here; the wheel learns only that a load failed, and for
    /// which unit.
    /// </summary>
    private void OnLoadFailed(string adUnit, AdError error) => Raise(RewardedAdEvent.LoadFailed, adUnit);

    private void OnDisplayed(AdInfo ad) => Raise(RewardedAdEvent.Displayed, ad.AdUnitId);

    private void OnDisplayFailed(AdInfo ad, AdError error) => Raise(RewardedAdEvent.DisplayFailed, ad.AdUnitId);

    private void OnClicked(AdInfo ad) => Raise(RewardedAdEvent.Clicked, ad.AdUnitId);

    private void OnHidden(AdInfo ad) => Raise(RewardedAdEvent.Hidden, ad.AdUnitId);

    private void OnReward(AdInfo ad, AdReward reward) => Raise(RewardedAdEvent.ReceivedReward, ad.AdUnitId);

    private void OnRevenue(AdInfo ad) => Raise(RewardedAdEvent.RevenuePaid, ad.AdUnitId);
}
