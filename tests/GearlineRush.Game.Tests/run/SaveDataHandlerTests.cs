/*
 * Checks when save values reach the disk, which bytes they become, and how the shared
 * SaveDataHandler instance behaves across scene loads and worlds. Each test loads a scene through
 * SaveWorld, changes values on the handler, and compares its memory with what SaveFile.Decode
 * reads back from the folder. The two can differ: the handler's setters write at once, while a
 * change made directly on SaveData waits for a save or for focus loss. The handler, the
 * configuration and the save path are static, so the newest world owns them.
 */
using GearlineRush.Game.Run;
using GearlineRush.Game.Scenes;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Tests.Run;

public sealed class SaveDataHandlerTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so each one
    /// starts on a temporary folder of its own.
    /// </summary>
    private readonly SaveWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void First_start_creates_the_file_and_holds_fresh_values_written_at_focus_loss()
    {
        // These values differ from the configuration's 250 and 3 on purpose. The new file receives
        // them as they are, while memory gets the fresh values, and the file only catches up at
        // focus loss.
        var configured = new SaveData { levelID = 9, cash = 1 };
        _world.LoadConfigAndHandler(startCash: 250, startLevel: 3, configured);

        Assert.Equivalent(SaveWorld.FreshValues(level: 3, cash: 250), SaveDataHandler.Instance!.SaveData, strict: true);
        Assert.Equivalent(new SaveData { levelID = 9, cash = 1 }, SaveFile.Decode(_world.SavePath), strict: true);

        _world.World.RaiseApplicationFocus(false);

        Assert.Equivalent(SaveWorld.FreshValues(level: 3, cash: 250), SaveFile.Decode(_world.SavePath), strict: true);
    }

    [Fact]
    public void The_file_is_exactly_one_SaveData_class_record_of_this_games_library_and_the_end_record()
    {
        _world.LoadGameScene();
        _world.World.RaiseApplicationFocus(false);

        // The library name is a constant inside the file format, so renaming the assembly without
        // changing it has to fail here.
        Assert.StartsWith(typeof(SaveDataHandler).Assembly.GetName().Name + ", ", SaveData.LibraryName);
        // Level 0 and cash 100 fit the single low byte that FileBytes leaves for each; its
        // remaining integer bytes are zero.
        Assert.Equal(FileBytes(SaveData.LibraryName, levelID: 0, cash: 100), File.ReadAllBytes(_world.SavePath));
    }

    [Theory]
    [InlineData(SaveData.LibraryName)]
    [InlineData(SaveData.EarlierLibraryName)]
    public void A_file_naming_either_library_reads(string library)
    {
        Directory.CreateDirectory(_world.Folder);
        // The file exists before the scene loads, so the handler reads it instead of creating one.
        // Level 7 and cash 200 differ from the fresh 0 and 100, which proves the values came from
        // the file.
        File.WriteAllBytes(_world.SavePath, FileBytes(library, levelID: 7, cash: 200));

        _world.LoadGameScene();

        Assert.Equivalent(new SaveData { vibrationOn = true, soundOn = true, levelID = 7, cash = 200 }, SaveDataHandler.Instance!.SaveData, strict: true);
    }

    /// <summary>A save file as the byte layout gives it: header, library, the class record with both switches on, the end.</summary>
    private static byte[] FileBytes(string library, byte levelID, byte cash) =>
    [
        0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
        12, 2, 0, 0, 0, .. Prefixed(library),
        5, 1, 0, 0, 0, .. Prefixed("SaveData"), 4, 0, 0, 0,
        .. Prefixed("vibrationOn"), .. Prefixed("soundOn"), .. Prefixed("levelID"), .. Prefixed("cash"),
        0, 0, 0, 0, 1, 1, 8, 8, 2, 0, 0, 0,
        1, 1, levelID, 0, 0, 0, cash, 0, 0, 0,
        11,
    ];

    [Fact]
    public void Values_survive_a_restart()
    {
        _world.LoadGameScene();
        var handler = SaveDataHandler.Instance!;
        handler.LevelID = 4;
        handler.Cash = 350;
        handler.SoundOn = false;
        var folder = _world.Folder;
        // Only the inner world ends here. Disposing the whole SaveWorld would delete the folder
        // that the restarted one is about to read.
        _world.World.Dispose();

        // A SaveWorld given a folder does not own it, so the folder is removed once, by the first
        // world's disposal after the test.
        using var restarted = new SaveWorld(folder);
        restarted.LoadGameScene();

        Assert.NotSame(handler, SaveDataHandler.Instance);
        Assert.Equivalent(new SaveData { vibrationOn = true, soundOn = false, levelID = 4, cash = 350 }, SaveDataHandler.Instance!.SaveData, strict: true);
    }

    /// <summary>
    /// Each expected value is the fresh save (both switches on, level 0, cash 100) with one change
    /// applied; the SavingData row changes nothing and shows that a plain save writes the fresh
    /// values.
    /// </summary>
    public static TheoryData<string, Action<SaveDataHandler>, SaveData> Setters => new()
    {
        { "LevelID", h => h.LevelID++, new SaveData { vibrationOn = true, soundOn = true, levelID = 1, cash = 100 } },
        { "Cash", h => h.Cash += 50, new SaveData { vibrationOn = true, soundOn = true, levelID = 0, cash = 150 } },
        { "SoundOn", h => h.SoundOn = !h.SoundOn, new SaveData { vibrationOn = true, soundOn = false, levelID = 0, cash = 100 } },
        { "VibrationOn", h => h.VibrationOn = !h.VibrationOn, new SaveData { vibrationOn = false, soundOn = true, levelID = 0, cash = 100 } },
        { "SavingData", h => h.SavingData(), SaveWorld.FreshValues() },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Every_setter_writes_the_file_at_once(string what, Action<SaveDataHandler> change, SaveData expected)
    {
        _world.LoadGameScene();

        change(SaveDataHandler.Instance!);

        Assert.True(File.Exists(_world.SavePath), what);
        Assert.Equivalent(expected, SaveFile.Decode(_world.SavePath), strict: true);
        // The exact list also proves that saving leaves no temporary or backup file behind.
        Assert.Equal([WordMapExtension.FileName, "device-id"], _world.FileNames());
    }

    [Fact]
    public void Gaining_focus_writes_nothing_and_losing_it_writes()
    {
        _world.LoadGameScene();
        var handler = SaveDataHandler.Instance!;
        handler.SavingData();
        // Bypasses the Cash setter, so 999 exists in memory only and the file still holds the 100
        // saved just before.
        handler.SaveData.cash = 999;

        _world.World.RaiseApplicationFocus(true);
        Assert.Equal(100, SaveFile.Decode(_world.SavePath).cash);

        _world.World.RaiseApplicationFocus(false);
        Assert.Equal(999, SaveFile.Decode(_world.SavePath).cash);
    }

    [Fact]
    public void A_second_handler_destroys_itself_and_the_first_stays()
    {
        _world.LoadGameScene();
        var first = SaveDataHandler.Instance!;
        first.Cash = 777;

        // Loading the scene again builds a second handler while the first is kept across the load.
        _world.World.Scenes.LoadScene(GameScenes.GameSceneName);
        _world.World.StepFrame(1f / 60f);

        var handlers = _world.World.Scenes.FindAll<SaveDataHandler>(includeInactive: true);
        Assert.Same(first, Assert.Single(handlers));
        Assert.Same(first, SaveDataHandler.Instance);
        Assert.Equal(777, SaveDataHandler.Instance!.Cash);
        // The duplicate removes its component but not its object: one handler is found, yet two
        // kept root objects carry the name.
        Assert.Equal(2, _world.World.Scenes.keptScene.GetRootObjects().Count(o => o.name == "SaveDataHandler"));
    }

    [Fact]
    public void Instance_asked_before_the_creation_hook_finds_the_handler_which_then_stays()
    {
        SaveDataHandler? seen = null;
        SaveDataHandler? added = null;
        _world.Load(scene =>
        {
            SceneData.Add<GameConfigManager>(scene.CreateObject("Config"), _ => { });
            var holder = scene.CreateObject("Save");
            // Creation hooks wait while the holder is inactive. On activation the probe, added
            // first, asks for Instance before the handler's own hook has run, so the handler must
            // be found by a search.
            holder.SetActive(false);
            holder.AddComponent<InstanceProbe>().seen = h => seen = h;
            added = holder.AddComponent<SaveDataHandler>();
            holder.SetActive(true);
        });

        Assert.NotNull(added);
        Assert.Same(added, seen);
        Assert.Same(added, SaveDataHandler.Instance);
        Assert.False(added.isDestroyed);
        Assert.True(File.Exists(_world.SavePath));
    }

    [Fact]
    public void ClearLevelData_writes_then_returns_to_fresh_values_in_memory()
    {
        _world.LoadGameScene();
        var handler = SaveDataHandler.Instance!;
        handler.LevelID = 6;
        // Cash is set past its setter, so finding 400 in the file proves that ClearLevelData saves
        // before it resets.
        handler.SaveData.cash = 400;

        handler.ClearLevelData();
        // Loading after the reset must not bring level 6 and cash 400 back into memory, although
        // the file holds them.
        handler.LoadData();

        Assert.Equivalent(SaveWorld.FreshValues(), handler.SaveData, strict: true);
        Assert.Equivalent(new SaveData { vibrationOn = true, soundOn = true, levelID = 6, cash = 400 }, SaveFile.Decode(_world.SavePath), strict: true);
    }

    [Fact]
    public void Without_a_configuration_a_fresh_save_uses_the_defaults_and_warns()
    {
        _world.Load(scene => scene.CreateObject("Save").AddComponent<SaveDataHandler>());

        // Without a GameConfigManager the start values fall back to level 0 and cash 100.
        Assert.Equivalent(SaveWorld.FreshValues(), SaveDataHandler.Instance!.SaveData, strict: true);
        Assert.True(_world.Logged.Contains(LogLevel.Warning, "GameConfigManager"));
    }

    [Fact]
    public void A_new_world_clears_the_shared_instances_and_the_save_path()
    {
        _world.LoadGameScene();
        Assert.NotNull(GameConfigManager.Instance);
        // Read now, because the static path changes as soon as the next world exists, even though
        // the first has not been disposed.
        var firstPath = WordMapExtension.path;

        using var next = new SaveWorld();

        Assert.Null(GameConfigManager.Instance);
        Assert.Null(SaveDataHandler.Instance);
        Assert.NotEqual(firstPath, WordMapExtension.path);
        Assert.Equal(next.SavePath, WordMapExtension.path);
    }

    /// <summary>
    /// One length byte followed by the ASCII text, so "cash" becomes 4 and four letters. The single
    /// byte limits this helper to short names.
    /// </summary>
    private static byte[] Prefixed(string text) => [(byte)text.Length, .. System.Text.Encoding.ASCII.GetBytes(text)];

    [Fact]
    public void The_save_path_refuses_a_world_without_a_data_folder()
    {
        // This world has no platform services installed. It is newer than the one in the field, so
        // the path must throw rather than answer with the earlier world's folder.
        using var bare = new World();

        Assert.Throws<InvalidOperationException>(() => WordMapExtension.path);
    }

    public sealed class InstanceProbe : Component
    {
        public Action<SaveDataHandler?> seen = _ => { };

        /// <summary>
        /// Records what Instance returns at the moment this component is created, which depends on
        /// its place among the holder's components.
        /// </summary>
        public override void OnCreate() => seen(SaveDataHandler.Instance);
    }
}
