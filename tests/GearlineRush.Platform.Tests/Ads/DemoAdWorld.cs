/*
 * Sets up a world, a headless host and the demo ad SDK for tests, and logs the SDK's ad events in
 * one queue. The constructor subscribes to the four formats before it initializes the SDK, so
 * events raised during the start are logged too. A test then moves time on with Pump, which waits
 * for a condition, or Run, which steps a fixed stretch, and reads the log through EventsOf.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Ads;

/// <summary>A world with the demo SDK answering at once, and every ad event it raised with the thread it came on.</summary>
internal sealed class DemoAdWorld : IDisposable
{
    public const string Unit = "00000000000000aa";

    public DemoAdWorld(DemoAdOptions? options = null, bool initialize = true)
    {
        World = new World();
        Host = new HeadlessHost(World);
        // Passing options replaces the whole default set, so a test that counts on the 5 and 2
        // second values must leave them out.
        Sdk = new DemoAdMediationSdk(World, options ?? DemoAdOptions.Instant with { RewardedSeconds = 5f, InterstitialCloseDelay = 2f });
        foreach (var (format, events) in new[]
        {
            (AdFormat.Banner, Sdk.BannerEvents), (AdFormat.AppOpen, Sdk.AppOpenEvents),
            (AdFormat.Interstitial, Sdk.InterstitialEvents), (AdFormat.Rewarded, (AdEvents)Sdk.RewardedEvents),
        })
        {
            // The loop variables are new in each round, so every handler keeps the format it was
            // subscribed for.
            events.Loaded += _ => Record(format, "loaded");
            events.LoadFailed += (_, e) => Record(format, "load failed " + e.Code);
            events.Displayed += _ => Record(format, "displayed");
            events.DisplayFailed += (_, e) => Record(format, "display failed " + e.Code);
            events.Clicked += _ => Record(format, "clicked");
            events.Hidden += _ => Record(format, "hidden");
            events.RevenuePaid += _ => Record(format, "revenue paid");
        }
        Sdk.RewardedEvents.ReceivedReward += (_, _) => Record(AdFormat.Rewarded, "received reward");
        if (initialize)
        {
            Sdk.SetSdkKey(new AdSdkSettings().SdkKey);
            Sdk.InitializeSdk();
            Assert.True(Pump(() => Sdk.IsInitialized));
        }
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public DemoAdMediationSdk Sdk { get; }

    public DemoAdOverlay Overlay => Sdk.Overlay!;

    /// <summary>
    /// Handlers may run on another thread than the test's, so the queue has to take concurrent
    /// writes.
    /// </summary>
    public ConcurrentQueue<(AdFormat Format, string Name, int Thread)> Events { get; } = new();

    public List<string> EventsOf(AdFormat format) => [.. Events.Where(e => e.Format == format).Select(e => e.Name)];

    /// <summary>Steps frames (the SDK's answers come from its own thread) until the condition holds, for at most two seconds.</summary>
    public bool Pump(Func<bool> condition)
    {
        // The limit is wall-clock time, not game time. The condition is tested first, so one that
        // already holds steps no frame.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(2))
                return false;
            Host.StepFrame();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps frames of 1/60 s for <paramref name="seconds"/> of game (and real-time clock) time.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 60f));

    /// <summary>
    /// Fails the test if the ad isn't ready within Pump's limit. The frame after ShowAd lets the
    /// world take up the shown ad.
    /// </summary>
    public void LoadAndShow(AdFormat format)
    {
        Sdk.LoadAd(format, Unit);
        Assert.True(Pump(() => Sdk.IsAdReady(format, Unit)));
        Sdk.ShowAd(format, Unit);
        Host.StepFrame();
    }

    private void Record(AdFormat format, string name) => Events.Enqueue((format, name, Environment.CurrentManagedThreadId));

    public void Dispose()
    {
        Sdk.Dispose();
        Host.Dispose();
        World.Dispose();
    }
}
