using GearlineRush.Game.Run;
using GearlineRush.Game.Scenes;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Services;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Tests.Run;

/// <summary>A world with the platform services on a temporary data folder, the way a host starts one.</summary>
public sealed class SaveWorld : IDisposable
{
    private readonly InstalledPlatformServices _platform;
    private readonly bool _ownsFolder;

    public SaveWorld(string? dataFolder = null)
    {
        _ownsFolder = dataFolder is null;
        Folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "gearline-save-" + Guid.NewGuid().ToString("N"));
        World = new World();
        _platform = PlatformServices.Install(World, new DataFolder(Folder), new PlatformServiceOptions
        {
            LogToConsole = false,
            LogToFile = false,
            ExtraLogSinks = [Logged],
        });
    }

    public string Folder { get; }

    public World World { get; }

    public MemoryLogSink Logged { get; } = new();

    public string SavePath => Folder + "/" + WordMapExtension.FileName;

    public static SaveData FreshValues(int level = 0, int cash = 100) =>
        new() { vibrationOn = true, soundOn = true, levelID = level, cash = cash };

    /// <summary>Registers a scene built by <paramref name="build"/>, loads it and runs the loading frame.</summary>
    public void Load(Action<Scene> build)
    {
        var index = World.Scenes.RegisterScene("Scene" + World.Scenes.sceneCountInBuildSettings, build);
        World.Scenes.LoadScene(index);
        World.StepFrame(1f / 60f);
    }

    public void LoadGameScene()
    {
        GameScenes.Register(World.Scenes);
        World.Scenes.LoadScene(GameScenes.GameSceneName);
        World.StepFrame(1f / 60f);
    }

    /// <summary>A scene holding a configuration and then a save handler, as the game scene does.</summary>
    public void LoadConfigAndHandler(int startCash, int startLevel, SaveData? configured = null) => Load(scene =>
    {
        SceneData.Add<GameConfigManager>(scene.CreateObject("Config"), c =>
        {
            c.startCashValue = startCash;
            c.startLevelID = startLevel;
        });
        SceneData.Add<SaveDataHandler>(scene.CreateObject("Save"), h => h.SaveData = configured ?? new SaveData());
    });

    /// <summary>
    /// The data folder's files but the preferences store's own file, which the game scene's
    /// settings menu writes when it starts (the haptics switch).
    /// </summary>
    public string[] FileNames() =>
        [.. Directory.GetFiles(Folder).Select(Path.GetFileName).Where(n => n != PreferencesStore.FileName).Order()!];

    public void Dispose()
    {
        World.Dispose();
        _platform.Dispose();
        if (_ownsFolder)
            Directory.Delete(Folder, recursive: true);
    }
}
