using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Ads.Demo;

/// <summary>
/// The ad-mediation SDK as the demo network serves it: loads answer after a network delay on the
/// SDK's callback thread, every ad is a labelled test ad drawn by <see cref="DemoAdOverlay"/> in the
/// game's own UI, and the events come in the order a live SDK sends them (displayed and revenue
/// paid when an ad shows; received reward before hidden).
/// </summary>
public sealed partial class DemoAdMediationSdk : IAdMediationSdk, IDisposable
{
    public const string NetworkName = "Demo Network";

    /// <summary>What the demo network reports an impression earned, in dollars.</summary>
    private const double ImpressionRevenue = 0.0012;

    private readonly World _world;
    private readonly DemoAdOptions _options;
    private readonly Log? _log;
    private readonly SdkCallbackThread _callbacks;
    private readonly object _gate = new();
    private readonly Dictionary<(AdFormat Format, string Unit), UnitState> _units = [];
    private readonly Dictionary<(AdFormat Format, string Unit), int> _loadCounts = [];
    private readonly Dictionary<string, DemoBanner> _banners = [];
    private readonly Task<List<(Texture Art, Texture Icon)>> _pictures;
    private DemoAdOverlay? _overlay;
    private string _sdkKey = "";
    private int _nextCreative;
    private volatile bool _disposed;

    public DemoAdMediationSdk(World world, DemoAdOptions? options = null, Log? log = null)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _options = options ?? new DemoAdOptions();
        _log = log;
        _callbacks = new SdkCallbackThread(ex => _log?.Error("Ad SDK callback failed: " + ex));
        // Painted beside the host's start, so that building the ads on screen costs the main thread nothing.
        _pictures = Task.Run(() => DemoAdCreative.Catalogue.Select(c => (DemoAdArt.Landscape(c), DemoAdArt.Icon(c))).ToList());
    }

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    public string UserId { get; private set; } = "";

    public AdEvents BannerEvents { get; } = new();

    public AdEvents AppOpenEvents { get; } = new();

    public AdEvents InterstitialEvents { get; } = new();

    public RewardedAdEvents RewardedEvents { get; } = new();

    /// <summary>The thread the ad events are raised on.</summary>
    public int CallbackThreadId => _callbacks.ManagedThreadId;

    /// <summary>The ads on screen; null until the SDK is initialised.</summary>
    public DemoAdOverlay? Overlay => _overlay;

    public bool IsShowingFullScreenAd => _overlay?.IsShowingFullScreen ?? false;

    /// <summary>Puts the demo SDK into the world's services with the ad settings; the host disposes of it at the end of the run.</summary>
    public static DemoAdMediationSdk Install(World world, AdSdkSettings settings, Log log, DemoAdOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var problem in settings.Problems())
            log.Error(problem);
        var sdk = new DemoAdMediationSdk(world, options, log);
        world.Services.Set<IAdMediationSdk>(sdk);
        world.Services.Set(settings);
        return sdk;
    }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    public void SetUserId(string userId) => UserId = userId ?? "";

    /// <summary>
    /// Builds the ad units on screen (hidden) at once; Initialized follows on the main thread. Asked
    /// again, it raises Initialized again, so a late subscriber hears that the SDK is ready.
    /// </summary>
    public void InitializeSdk()
    {
        if (_overlay is not null)
        {
            if (IsInitialized)
                OnMainThread(() => Initialized?.Invoke());
            return;
        }
        if (string.IsNullOrWhiteSpace(_sdkKey))
        {
            _log?.Error("Ad SDK not initialised: no SDK key is set.");
            return;
        }
        _overlay = BuildOverlay();
        _callbacks.PostAfter(_options.InitializeLatency, () => OnMainThread(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        }));
    }

    public void LoadAd(AdFormat format, string adUnitId)
    {
        if (format == AdFormat.Banner)
            throw new ArgumentException("Banners load through CreateBanner.", nameof(format));
        var events = EventsOf(format);
        if (!IsInitialized)
        {
            _callbacks.Post(() => events.RaiseLoadFailed(adUnitId, new AdError(AdError.NotInitialized, "The SDK is not initialised yet.")));
            return;
        }
        int attempt;
        lock (_gate)
        {
            var key = (format, adUnitId);
            if (_units.GetValueOrDefault(key) != UnitState.Idle)
                return;
            _units[key] = UnitState.Loading;
            attempt = _loadCounts[key] = _loadCounts.GetValueOrDefault(key) + 1;
        }
        _callbacks.PostAfter(_options.LoadLatency, () => AnswerLoad(format, adUnitId, attempt));
    }

    public bool IsAdReady(AdFormat format, string adUnitId)
    {
        lock (_gate)
        {
            return _units.GetValueOrDefault((format, adUnitId)) == UnitState.Ready;
        }
    }

    public void ShowAd(AdFormat format, string adUnitId)
    {
        var events = EventsOf(format);
        var ad = Info(format, adUnitId);
        lock (_gate)
        {
            var ready = _units.GetValueOrDefault((format, adUnitId)) == UnitState.Ready;
            var error = !ready ? new AdError(AdError.NotReady, "No ad is loaded for this ad unit.")
                : IsShowingFullScreenAd ? new AdError(AdError.AlreadyShowing, "Another full-screen ad is showing.")
                : null;
            if (error is not null)
            {
                _callbacks.Post(() => events.RaiseDisplayFailed(ad, error));
                return;
            }
            _units[(format, adUnitId)] = UnitState.Showing;
        }
        var listener = new FullScreenListener(this, format, adUnitId, ad);
        _overlay!.ShowFullScreen(format, NextCreative(), _options.InterstitialCloseDelay, _options.RewardedSeconds, listener);
        _callbacks.Post(() =>
        {
            events.RaiseDisplayed(ad);
            events.RaiseRevenuePaid(ad);
        });
    }

    private void AnswerLoad(AdFormat format, string adUnitId, int attempt)
    {
        var offline = !_options.IsOnline();
        var fails = offline || _options.FailsLoad(format, adUnitId, attempt);
        lock (_gate)
        {
            if (_units.GetValueOrDefault((format, adUnitId)) != UnitState.Loading)
                return;
            _units[(format, adUnitId)] = fails ? UnitState.Idle : UnitState.Ready;
        }
        var events = EventsOf(format);
        if (fails)
            events.RaiseLoadFailed(adUnitId, offline ? NoNetworkError : new AdError(AdError.NoFill, "No fill."));
        else
            events.RaiseLoaded(Info(format, adUnitId));
    }

    private void OnFullScreenClosed(AdFormat format, string adUnitId, AdInfo ad)
    {
        lock (_gate)
        {
            _units[(format, adUnitId)] = UnitState.Idle;
        }
        _callbacks.Post(() => EventsOf(format).RaiseHidden(ad));
    }

    private DemoAdOverlay BuildOverlay()
    {
        var banner = Canvas("Demo Ad Banner", BannerSortOrder);
        var overlay = Canvas("Demo Ads", OverlaySortOrder).AddComponent<DemoAdOverlay>();
        overlay.Build(banner.transform, _pictures.Result);
        return overlay;
    }

    private static SceneObject Canvas(string name, int sortOrder)
    {
        var root = SceneObject.Create(name);
        SceneObject.KeepAcrossScenes(root);
        root.AddComponent<UICanvas>().sortOrder = sortOrder;
        return root;
    }

    /// <summary>Full-screen ads lie over every screen of the game, as a live SDK's ads lie over the app.</summary>
    public const int OverlaySortOrder = 1000;

    /// <summary>The banner is part of the page: over the game's screens and under its notices, dialogs and loading screen.</summary>
    public const int BannerSortOrder = 30;

    private int NextCreative()
    {
        var index = _nextCreative;
        _nextCreative = (_nextCreative + 1) % DemoAdCreative.Catalogue.Count;
        return index;
    }

    private AdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerEvents,
        AdFormat.AppOpen => AppOpenEvents,
        AdFormat.Interstitial => InterstitialEvents,
        _ => RewardedEvents,
    };

    private static readonly AdError NoNetworkError = new(AdError.NoNetwork, "No network connection.");

    private static AdInfo Info(AdFormat format, string adUnitId) => new(adUnitId, format, NetworkName, ImpressionRevenue);

    private void OnMainThread(Action action) =>
        World.MainThread.Enqueue(() =>
        {
            if (!_disposed && !_world.IsDisposed)
                action();
        });

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _callbacks.Dispose();
    }

    private enum UnitState
    {
        Idle,
        Loading,
        Ready,
        Showing,
    }

    private sealed class FullScreenListener(DemoAdMediationSdk sdk, AdFormat format, string adUnitId, AdInfo ad) : IFullScreenAdListener
    {
        public void Clicked() => sdk._callbacks.Post(() => sdk.EventsOf(format).RaiseClicked(ad));

        public void Rewarded() => sdk._callbacks.Post(() => sdk.RewardedEvents.RaiseReceivedReward(ad, new AdReward("Reward", 1)));

        public void Closed() => sdk.OnFullScreenClosed(format, adUnitId, ad);
    }
}
