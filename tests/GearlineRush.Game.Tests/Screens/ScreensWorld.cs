using GearlineRush.Game.Run;
using GearlineRush.Game.Scenes;
using GearlineRush.Game.Screens;
using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Haptics;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Serialization;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Tests.Screens;

/// <summary>
/// The whole game scene (or, asked to, the start-up scene leading on to it), headless, with the platform services on a temporary data folder (kept
/// for a restart when given), a recording audio backend and haptics, and recording ad stand-ins.
/// </summary>
public sealed class ScreensWorld : IDisposable
{
    private readonly InstalledPlatformServices _platform;
    /// <summary>
    /// True only when the folder was made here; a folder passed in belongs to the caller, who
    /// deletes it.
    /// </summary>
    private readonly bool _ownsFolder;

    /// <summary>Frames a start-up may take to bring the game scene in (its files are read off the main thread).</summary>
    public const int StartupFrameLimit = 20_000;

    public ScreensWorld(string? dataFolder = null, Action<PreferencesStore>? beforeLoad = null, bool throughStartup = false)
    {
        _ownsFolder = dataFolder is null;
        Folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "gearline-screens-" + Guid.NewGuid().ToString("N"));
        World = new World();
        _platform = PlatformServices.Install(World, new DataFolder(Folder), new PlatformServiceOptions
        {
            LogToConsole = false,
            LogToFile = false,
            ExtraLogSinks = [Logged],
        });
        World.Services.Set<IHaptics>(Haptics);
        World.Services.Set<IAudioBackend>(Audio);
        beforeLoad?.Invoke(World.Services.Get<PreferencesStore>());
        GameScenes.Register(World.Scenes);
        World.Scenes.LoadScene(throughStartup ? GameScenes.StartupSceneName : GameScenes.GameSceneName);
        Host = new HeadlessHost(World);
        if (throughStartup && !Host.RunUntil(() => UIManager.Instance is not null, StartupFrameLimit))
            throw new InvalidOperationException("The start-up did not lead on to the game scene.");
        Host.RunFrames(3);
        ScreenAds.Banner = Ads;
        ScreenAds.Mediation = Ads;
        ScreenAds.DemoAds = Ads;
    }

    public string Folder { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logged { get; } = new();

    public RecordingHaptics Haptics { get; } = new();

    public SilentAudioBackend Audio { get; } = new();

    public RecordingAds Ads { get; } = new();

    public UIManager Screens => UIManager.Instance ?? throw new InvalidOperationException("no screen manager");

    /// <summary>
    /// Read from disk each time, so a test sees what was really saved and not the handler's copy in
    /// memory.
    /// </summary>
    public SaveData SavedRecord => NrbfSerializer.Deserialize<SaveData>(File.ReadAllBytes(Folder + "/" + WordMapExtension.FileName));

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Plays <paramref name="before"/> in one run of the game, then <paramref name="after"/> in a second run on the same data folder.</summary>
    public static void AcrossRestart(Action<ScreensWorld> before, Action<ScreensWorld> after)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearline-screens-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first run before the second opens the same folder. The second
            // is disposed on leaving the try, before the finally deletes the folder.
            using (var first = new ScreensWorld(folder))
                before(first);
            using var second = new ScreensWorld(folder);
            after(second);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public void Dispose()
    {
        // Host, world and services go first, so nothing is still using the folder when it is
        // deleted.
        Host.Dispose();
        World.Dispose();
        _platform.Dispose();
        if (_ownsFolder)
            Directory.Delete(Folder, recursive: true);
    }
}
