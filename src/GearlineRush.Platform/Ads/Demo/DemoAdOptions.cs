namespace GearlineRush.Platform.Ads.Demo;

/// <summary>How the demo network behaves: how long it takes to answer, which loads it fails, how long its ads run.</summary>
public sealed record DemoAdOptions
{
    /// <summary>From a load to its answer on the callback thread.</summary>
    public TimeSpan LoadLatency { get; init; } = TimeSpan.FromMilliseconds(400);

    /// <summary>From <c>InitializeSdk</c> to the Initialized event.</summary>
    public TimeSpan InitializeLatency { get; init; } = TimeSpan.FromMilliseconds(150);

    /// <summary>Seconds a rewarded ad must be watched before it grants its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Seconds before an interstitial offers its close control.</summary>
    public float InterstitialCloseDelay { get; init; } = 2f;

    /// <summary>Whether the n-th load (from 1) of an ad unit finds no fill; by default every load fills.</summary>
    public Func<AdFormat, string, int, bool> FailsLoad { get; init; } = static (_, _, _) => false;

    /// <summary>Whether the device is online now; offline every load finds no network, as a live network's would. Asked on the SDK's thread.</summary>
    public Func<bool> IsOnline { get; init; } = static () => true;

    /// <summary>From a banner load that found no network to the next try.</summary>
    public TimeSpan BannerRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public static DemoAdOptions Instant { get; } = new() { LoadLatency = TimeSpan.Zero, InitializeLatency = TimeSpan.Zero };
}
