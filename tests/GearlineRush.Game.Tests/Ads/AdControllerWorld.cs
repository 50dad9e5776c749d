using System.Diagnostics;
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Startup;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Ads;

/// <summary>A world with the demo SDK (answering at once unless told otherwise) and the demo ad controller on a kept object.</summary>
internal sealed class AdControllerWorld : IDisposable
{
    public AdControllerWorld(DemoAdOptions? options = null, float appOpenWaitSeconds = 3f)
    {
        World = new World();
        Host = new HeadlessHost(World);
        World.Services.Set(new Log(Logged));
        Sdk = DemoAdMediationSdk.Install(World, Settings, new Log(Logged), options ?? DemoAdOptions.Instant);
        var layer = SceneObject.Create("Ads");
        SceneObject.KeepAcrossScenes(layer);
        layer.AddComponent<MainThread>();
        Controller = layer.AddComponent<DemoAdController>();
        Controller.appOpenWaitSeconds = appOpenWaitSeconds;
        Host.StepFrame();
    }

    public AdSdkSettings Settings { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logged { get; } = new();

    public DemoAdMediationSdk Sdk { get; }

    public DemoAdController Controller { get; }

    public DemoAdOverlay Overlay => Sdk.Overlay!;

    /// <summary>Steps frames until the condition holds, for at most two seconds of real time.</summary>
    public bool Pump(Func<bool> condition)
    {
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

    /// <summary>Steps frames of 1/60 s, giving the SDK's thread a moment each frame, for <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            Host.StepFrame();
            if (i % 6 == 0)
                Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Sdk.Dispose();
        Host.Dispose();
        World.Dispose();
    }
}
