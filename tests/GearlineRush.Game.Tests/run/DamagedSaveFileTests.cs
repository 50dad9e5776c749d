/*
 * Checks how the game loads a save file that is damaged, good or impossible to write. Each test
 * prepares the save path before the game scene loads, because loading is what reads it, and then
 * compares the handler's data, the log and the files in the folder. A damaged file must give way
 * to fresh values while its bytes survive under another name.
 */
using GearlineRush.Game.Run;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Tests.Run;

public sealed class DamagedSaveFileTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so no case sees files left by
    /// another.
    /// </summary>
    private readonly SaveWorld _world = new();

    public void Dispose() => _world.Dispose();

    public static TheoryData<string, byte[]> DamagedFiles
    {
        get
        {
            // The shortened cases are cut from this valid save, so their beginnings are correct
            // and only the missing end makes them unreadable.
            var good = NrbfSerializer.Serialize(new SaveData { levelID = 5, cash = 500 });
            return new()
            {
                { "empty", [] },
                { "truncated", good[..(good.Length / 2)] },
                { "missing its end record", good[..^1] },
                { "not MS-NRBF", "level=5;cash=500"u8.ToArray() },
                { "another class", NrbfSerializer.Serialize(new Foreign.GameData()) },
                { "a SaveData with a text cash", NrbfSerializer.Serialize(new Foreign.SaveData()) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_becomes_a_fresh_save_and_is_kept_aside_with_a_warning(string what, byte[] content)
    {
        File.WriteAllBytes(_world.SavePath, content);

        _world.LoadGameScene();

        Assert.True(File.Exists(_world.SavePath), what);
        Assert.Equivalent(SaveWorld.FreshValues(), SaveDataHandler.Instance!.SaveData, strict: true);
        var warning = Assert.Single(_world.Logged.Messages(LogLevel.Warning));
        Assert.Contains("save file could not be read", warning, StringComparison.Ordinal);
        // Exactly one set-aside copy may exist, and the warning must name it so that the file can
        // be found; its bytes must match the damaged input.
        var kept = Assert.Single(_world.FileNames(), n => n.StartsWith(WordMapExtension.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Contains(kept, warning, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_world.Folder, kept)));
        // Losing focus makes the game save, and the file at the usual path must then decode to
        // fresh values.
        _world.World.RaiseApplicationFocus(false);
        Assert.Equivalent(SaveWorld.FreshValues(), SaveFile.Decode(_world.SavePath), strict: true);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        // A directory at the save path makes writing a file there fail for real, without a mock.
        Directory.CreateDirectory(_world.SavePath);

        _world.LoadGameScene();
        SaveDataHandler.Instance!.LevelID = 2;

        Assert.Equal(2, SaveDataHandler.Instance.LevelID);
        // Loading and the one change of LevelID end in two logged failures, while the new value
        // stays in memory.
        Assert.Equal(2, _world.Logged.Messages(LogLevel.Error).Count(m => m.Contains("save file could not be written", StringComparison.Ordinal)));
        Assert.Equal(["device-id"], _world.FileNames());
    }

    [Fact]
    public void A_good_file_is_read_without_warnings_and_left_in_place()
    {
        // These values differ from a fresh save, so a silent reset would show in the comparison.
        File.WriteAllBytes(_world.SavePath, NrbfSerializer.Serialize(new SaveData { soundOn = true, levelID = 5, cash = 500 }));

        _world.LoadGameScene();

        Assert.Equivalent(new SaveData { soundOn = true, levelID = 5, cash = 500 }, SaveDataHandler.Instance!.SaveData, strict: true);
        Assert.Empty(_world.Logged.Messages(LogLevel.Warning));
        Assert.Equal([WordMapExtension.FileName, "device-id"], _world.FileNames());
    }
}
