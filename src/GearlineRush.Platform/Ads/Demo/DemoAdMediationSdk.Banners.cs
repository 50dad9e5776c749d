/*
 * Keeps one record per banner ad unit and derives from those records which single banner the
 * overlay draws. Creation starts a delayed load on the callback thread; its success, like each
 * show, hide or colour change, only updates a record under the lock and then runs RefreshBanner,
 * which recomputes the choice. Records are touched from both threads, so they are read and written
 * under _gate, while the overlay is driven from the main thread and events are raised on the
 * callback thread.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Ads.Demo;

/// <summary>The banners: created per ad unit, loaded on the callback thread, on screen while loaded and shown.</summary>
public sealed partial class DemoAdMediationSdk
{
    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        lock (_gate)
        {
            // A repeated create keeps the existing record with its first position, and starts no
            // second load.
            if (_banners.ContainsKey(adUnitId))
                return;
            _banners[adUnitId] = new DemoBanner(position);
        }
        if (!IsInitialized)
        {
            _callbacks.Post(() => BannerEvents.RaiseLoadFailed(adUnitId, new AdError(AdError.NotInitialized, "The SDK is not initialised yet.")));
            return;
        }
        LoadBanner(adUnitId);
    }

    /// <summary>Loads the banner on the callback thread; offline it tries again after <see cref="DemoAdOptions.BannerRetryDelay"/>, as a banner view does.</summary>
    private void LoadBanner(string adUnitId) => _callbacks.PostAfter(_options.LoadLatency, () =>
    {
        if (!_options.IsOnline())
        {
            BannerEvents.RaiseLoadFailed(adUnitId, NoNetworkError);
            // Each offline answer schedules a whole new load, so tries continue, one failure event
            // apiece, until one finds the network.
            _callbacks.PostAfter(_options.BannerRetryDelay, () => LoadBanner(adUnitId));
            return;
        }
        lock (_gate)
        {
            _banners[adUnitId].Loaded = true;
        }
        BannerEvents.RaiseLoaded(Info(AdFormat.Banner, adUnitId));
        // The load ends on the callback thread, but the overlay's scene objects belong to the main
        // thread.
        OnMainThread(RefreshBanner);
    });

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        lock (_gate)
        {
            if (_banners.TryGetValue(adUnitId, out var banner))
                banner.Background = color;
        }
        RefreshBanner();
    }

    public void ShowBanner(string adUnitId) => SetBannerWanted(adUnitId, true);

    public void HideBanner(string adUnitId) => SetBannerWanted(adUnitId, false);

    public bool IsBannerShowing(string adUnitId)
    {
        lock (_gate)
        {
            return _banners.TryGetValue(adUnitId, out var banner) && banner.OnScreen;
        }
    }

    private void SetBannerWanted(string adUnitId, bool wanted)
    {
        lock (_gate)
        {
            if (!_banners.TryGetValue(adUnitId, out var banner))
                return;
            banner.Wanted = wanted;
        }
        RefreshBanner();
    }

    /// <summary>Puts the first banner that is loaded and wanted on screen (main thread); a new impression is displayed and paid.</summary>
    private void RefreshBanner()
    {
        if (_overlay is not { } overlay)
            return;
        string? shownUnit = null;
        DemoBanner? shown = null;
        var impression = false;
        lock (_gate)
        {
            foreach (var (unit, banner) in _banners)
            {
                var onScreen = shown is null && banner.Loaded && banner.Wanted;
                // An impression counts only on the change from off to on screen. With A and B both
                // loaded and wanted, A shows; hiding A puts B on screen as a new impression, while
                // recolouring B afterwards is none.
                impression |= onScreen && !banner.OnScreen;
                banner.OnScreen = onScreen;
                if (onScreen)
                    (shownUnit, shown) = (unit, banner);
            }
        }
        if (shown is null)
        {
            overlay.HideBanner();
            return;
        }
        var ad = Info(AdFormat.Banner, shownUnit!);
        // A refresh without an impression reuses the stored creative, so the rotation does not
        // advance.
        overlay.ShowBanner(impression ? _bannerCreative = NextCreative() : _bannerCreative, shown.Background, () => _callbacks.Post(() => BannerEvents.RaiseClicked(ad)));
        if (impression)
        {
            // One post for both events keeps displayed ahead of revenue paid.
            _callbacks.Post(() =>
            {
                BannerEvents.RaiseDisplayed(ad);
                BannerEvents.RaiseRevenuePaid(ad);
            });
        }
    }

    private int _bannerCreative;

    private sealed class DemoBanner(BannerPosition position)
    {
        public BannerPosition Position { get; } = position;

        public Color Background { get; set; } = Color.black;

        public bool Loaded { get; set; }

        public bool Wanted { get; set; }

        public bool OnScreen { get; set; }
    }
}
