using System.Diagnostics;
using GearlineRush.Game.Ads.Config;
using GearlineRush.Game.Scenes.Startup;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;
using Microsoft.Extensions.Time.Testing;

namespace GearlineRush.Game.Tests.Ads;

/// <summary>
/// The start-up scene leading on to a marker scene, headless, with the platform services on a
/// temporary data folder, a manual wall clock, its own asset folder for the configuration files,
/// and the service addresses a test gives.
/// </summary>
public sealed class StartupWorld : IDisposable
{
    public const string NextSceneName = "Next";
    public const string NextSceneMarker = "NextSceneMarker";

    public const int FrameLimit = 2_000;

    public static readonly DateTimeOffset WallClockStart = new(2026, 12, 30, 9, 15, 0, TimeSpan.Zero);

    private readonly InstalledPlatformServices _platform;

    public StartupWorld(ServiceAddresses? addresses = null, bool writeDefaultFiles = true, string? dataFolder = null)
    {
        Folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "gearline-startup-" + Guid.NewGuid().ToString("N"));
        AssetFolder = Path.Combine(Folder, "assets");
        Directory.CreateDirectory(AssetFolder);
        if (writeDefaultFiles)
        {
            WriteAsset(StartupSceneData.CommonDataFileName, File.ReadAllText(PackagedFile(StartupSceneData.CommonDataFileName)));
            WriteAsset(StartupSceneData.BaseDataFileName, File.ReadAllText(PackagedFile(StartupSceneData.BaseDataFileName)));
        }
        World = new World { WallClock = WallClock };
        _platform = PlatformServices.Install(World, new DataFolder(Folder), new PlatformServiceOptions
        {
            LogToConsole = false,
            LogToFile = false,
            ExtraLogSinks = [Logged],
        });
        if (addresses is not null)
            World.Services.Set(addresses);
        World.Scenes.RegisterScene("Startup", scene => StartupSceneData.Build(scene, NextSceneName, AssetFolder));
        World.Scenes.RegisterScene(NextSceneName, scene => scene.CreateObject(NextSceneMarker));
        Host = new HeadlessHost(World);
    }

    public string Folder { get; }

    public string AssetFolder { get; }

    public FakeTimeProvider WallClock { get; } = new(WallClockStart);

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logged { get; } = new();

    public bool InNextScene => World.Scenes.activeScene.name == NextSceneName;

    public static string PackagedFile(string name) =>
        Path.Combine(AppContext.BaseDirectory, "assets", name + ServerDataHandler.FileExtension);

    public void WriteAsset(string name, string text) =>
        File.WriteAllText(Path.Combine(AssetFolder, name + ServerDataHandler.FileExtension), text);

    /// <summary>Loads the start-up scene and runs the frame that builds it and the one that starts its components.</summary>
    public StartupWorld Start()
    {
        World.Scenes.LoadScene(0);
        Host.RunFrames(2);
        return this;
    }

    /// <summary>
    /// Runs frames until the next scene is in, each frame only once the game's requests in flight
    /// have been answered: game time then stands still while the network works, as if it answered
    /// at once. A request that is never answered is waited for at most <see cref="SettleLimit"/>.
    /// </summary>
    public void RunIntoNextScene()
    {
        for (var i = 0; i < FrameLimit && !InNextScene; i++)
            StepSettled();
        Assert.True(InNextScene, "the start-up did not lead on to the next scene");
    }

    /// <summary>Runs <paramref name="frames"/> frames the way <see cref="RunIntoNextScene"/> does.</summary>
    public void RunSettled(int frames)
    {
        for (var i = 0; i < frames; i++)
            StepSettled();
    }

    public static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(5);

    private void StepSettled()
    {
        var http = World.Services.Get<GameHttpClient>();
        var waited = Stopwatch.StartNew();
        while (http.PendingCount > 0 && World.MainThread.Count == 0 && waited.Elapsed < SettleLimit)
            Thread.Sleep(1);
        Host.StepFrame();
    }

    public void Dispose()
    {
        Host.Dispose();
        World.Dispose();
        _platform.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
