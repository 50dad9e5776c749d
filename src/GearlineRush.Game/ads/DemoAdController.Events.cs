/*
 * Turns SDK events into controller state: load events reset or grow the per-format failure count
 * that sets the retry delay, and a display failure or a close ends any rewarded ask and loads the
 * next ad. OnStart subscribes the handlers and OnDestroyed removes them. Handlers pass through
 * OnMain, which drops other units' events and queues the rest, so the shared fields are touched on
 * the main thread.
 */
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Ads;

/// <summary>The SDK's events for the controller's own ad units, each handed to the main thread.</summary>
public sealed partial class DemoAdController
{
    private void Subscribe(IAdMediationSdk sdk)
    {
        foreach (var format in FullScreenFormats)
        {
            var events = EventsOf(sdk, format);
            events.Loaded += OnLoaded;
            events.LoadFailed += OnLoadFailed;
            events.DisplayFailed += OnDisplayFailed;
            events.Hidden += OnHidden;
        }
        sdk.RewardedEvents.ReceivedReward += OnReceivedReward;
    }

    /// <summary>
    /// Must mirror Subscribe: a handler left attached would let the SDK keep calling a destroyed
    /// controller.
    /// </summary>
    private void Unsubscribe(IAdMediationSdk sdk)
    {
        foreach (var format in FullScreenFormats)
        {
            var events = EventsOf(sdk, format);
            events.Loaded -= OnLoaded;
            events.LoadFailed -= OnLoadFailed;
            events.DisplayFailed -= OnDisplayFailed;
            events.Hidden -= OnHidden;
        }
        sdk.RewardedEvents.ReceivedReward -= OnReceivedReward;
    }

    private static AdEvents EventsOf(IAdMediationSdk sdk, AdFormat format) => format switch
    {
        AdFormat.AppOpen => sdk.AppOpenEvents,
        AdFormat.Interstitial => sdk.InterstitialEvents,
        _ => sdk.RewardedEvents,
    };

    private void OnLoaded(AdInfo ad) => OnMain(ad.Format, ad.AdUnitId, () =>
    {
        _failedLoads[ad.Format] = 0;
        if (ad.Format == AdFormat.AppOpen && world.Clock.realtimeSinceStartup <= _appOpenWantedUntil)
        {
            // Clearing the deadline first makes one ask show at most one ad; later loads then only
            // refill the slot.
            _appOpenWantedUntil = double.NegativeInfinity;
            ShowIfReady(AdFormat.AppOpen);
        }
    });

    private void OnLoadFailed(string adUnitId, AdError error)
    {
        // The event carries no format, so each one is tried and OnMain lets through only the one
        // whose unit id matches.
        foreach (var format in FullScreenFormats)
        {
            OnMain(format, adUnitId, () =>
            {
                // The first failure gives 1 and a 2 s wait, the third 3 and 8 s; from the sixth on
                // it stays 64 s until a load resets the count.
                var failed = _failedLoads[format] = _failedLoads.GetValueOrDefault(format) + 1;
                var delay = RetryDelaySeconds(failed);
                PlatformLog.Warning($"{format} ad did not load ({error.Message}); trying again in {delay:0} s.");
                Schedule(() => Load(format), delay, realTime: true);
            });
        }
    }

    private void OnDisplayFailed(AdInfo ad, AdError error) => OnMain(ad.Format, ad.AdUnitId, () =>
    {
        PlatformLog.Warning($"{ad.Format} ad could not be shown: {error.Message}");
        if (ad.Format == AdFormat.Rewarded)
            FinishRewarded(RewardedAdOutcome.Failed);
        Load(ad.Format);
    });

    private void OnHidden(AdInfo ad) => OnMain(ad.Format, ad.AdUnitId, () =>
    {
        PlatformLog.Info($"{ad.Format} ad closed");
        if (ad.Format == AdFormat.Rewarded)
            FinishRewarded(RewardedAdOutcome.ClosedWithoutReward);
        Load(ad.Format);
    });

    private void OnReceivedReward(AdInfo ad, AdReward reward) => OnMain(ad.Format, ad.AdUnitId, () =>
    {
        if (_rewardedDone is not { } done || _rewardGranted)
            return;
        // The callback stays set until the ad closes, so ShowRewardedAd refuses a second ask
        // meanwhile; this flag stops a repeated reward.
        _rewardGranted = true;
        done(RewardedAdOutcome.Rewarded);
    });

    /// <summary>Ends the rewarded ask; once the reward was told, closing tells nothing more.</summary>
    private void FinishRewarded(RewardedAdOutcome outcome)
    {
        var done = _rewardedDone;
        var granted = _rewardGranted;
        // Cleared before the callback runs, so that it may itself ask for another rewarded ad.
        _rewardedDone = null;
        _rewardGranted = false;
        if (done is not null && !granted)
            done(outcome);
    }

    /// <summary>Runs <paramref name="action"/> on the main thread if the event is for this controller's unit of that format.</summary>
    private void OnMain(AdFormat format, string adUnitId, Action action)
    {
        if (adUnitId != UnitOf(format))
            return;
        MainThread.Call(() =>
        {
            // Checked again when the queued action runs, because the controller may have been
            // destroyed since the event came.
            if (!isDestroyed)
                action();
        });
    }
}
