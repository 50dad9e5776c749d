/*
 * Checks the life of the local game data file: creation on first start, loading, writing back, and
 * recovery from damage. GameDataHandler holds the record in memory and saves it at start and when
 * the application pauses. The tests read the file separately, either as a GameData or as a raw
 * NRBF record, so an error in memory and an error on disk can be told apart. Tests that need an
 * existing file prepare a folder and pass it to the world before Start.
 */
using System.Formats.Nrbf;
using GearlineRush.Game.Ads;
using GearlineRush.Game.Ads.Data;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Tests.Ads;

public sealed class GameDataFileTests
{
    /// <summary>
    /// Reads from disk on each call and bypasses the handler, so it shows what was really saved.
    /// </summary>
    private static GameData Decode(string path) => NrbfSerializer.Deserialize<GameData>(File.ReadAllBytes(path));

    [Fact]
    public void A_first_start_writes_a_fresh_record_in_the_binary_record_format()
    {
        using var world = new StartupWorld(new ServiceAddresses(null)).Start();
        var path = GameConstants_Fenmark.LocalGameDataPath;

        Assert.Equal(world.Folder + "/GameData.dat", path);
        using var stream = File.OpenRead(path);
        // The raw decoder needs no GameData type and so exposes the stored names themselves. The
        // class is stored as "GameData" without a namespace, and renaming a member would break
        // files already written.
        var record = NrbfDecoder.DecodeClassRecord(stream);
        Assert.Equal("GameData", record.TypeName.FullName);
        Assert.Equal(["isPromoCodeApplied", "isRated", "miniMoregames", "miniMoregamesVersion"], record.MemberNames);
        Assert.False(record.GetBoolean("isPromoCodeApplied"));
        Assert.False(record.GetBoolean("isRated"));
        Assert.Null(record.GetSerializationRecord("miniMoregames"));
        Assert.Equal(0, record.GetInt32("miniMoregamesVersion"));
    }

    [Fact]
    public void A_record_survives_a_restart_and_the_start_writes_it_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearline-gamedata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = folder + "/GameData.dat";
        File.WriteAllBytes(path, NrbfSerializer.Serialize(new GameData { isRated = true, miniMoregames = ["com.a", "com.b"], miniMoregamesVersion = 4 }));
        var written = File.GetLastWriteTimeUtc(path);
        // Moving the time stamp back an hour makes the write-back visible even if the whole test
        // runs within the file system's time resolution.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));

        using var world = new StartupWorld(new ServiceAddresses(null), dataFolder: folder).Start();

        var loaded = GameDataHandler.Instance!.GameData!;
        Assert.Equivalent(new GameData { isRated = true, miniMoregames = ["com.a", "com.b"], miniMoregamesVersion = 4 }, loaded, strict: true);
        Assert.True(File.GetLastWriteTimeUtc(path) > written.AddHours(-1));
        Assert.Equivalent(loaded, Decode(path), strict: true);
        using var stream = File.OpenRead(path);
        var list = NrbfDecoder.DecodeClassRecord(stream).GetClassRecord("miniMoregames")!;
        // Only the beginning is compared, because the full name goes on with assembly details of
        // the element type.
        Assert.StartsWith("System.Collections.Generic.List`1[[System.String", list.TypeName.FullName, StringComparison.Ordinal);
    }

    [Fact]
    public void Pausing_rewrites_the_file_and_resuming_does_not()
    {
        using var world = new StartupWorld(new ServiceAddresses(null)).Start();
        var path = GameConstants_Fenmark.LocalGameDataPath;
        GameDataHandler.Instance!.GameData!.isPromoCodeApplied = true;

        world.World.RaiseApplicationPause(false);
        // The flag is already true in memory, but resuming must leave the old false in the file.
        Assert.False(Decode(path).isPromoCodeApplied);

        world.World.RaiseApplicationPause(true);
        Assert.True(Decode(path).isPromoCodeApplied);
    }

    /// <summary>
    /// Each entry fails in a different way: no bytes, a valid stream cut in half, text in another
    /// format, and a well-formed stream that holds a different class.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles
    {
        get
        {
            var good = NrbfSerializer.Serialize(new GameData { isRated = true });
            return new()
            {
                { "empty", [] },
                { "truncated", good[..(good.Length / 2)] },
                { "not MS-NRBF", "isRated=true"u8.ToArray() },
                { "another class", NrbfSerializer.Serialize(new GearlineRush.Game.Run.SaveData()) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_becomes_a_fresh_record_and_is_kept_aside(string what, byte[] content)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearline-gamedata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(folder + "/GameData.dat", content);

        using var world = new StartupWorld(new ServiceAddresses(null), dataFolder: folder).Start();

        Assert.Equivalent(new GameData(), Decode(folder + "/GameData.dat"), strict: true);
        // The player's file is replaced, so the warning must name the copy that was kept; without
        // it nobody could find the old content.
        var warning = Assert.Single(world.Logged.Messages(LogLevel.Warning), m => m.Contains("game data file could not be read", StringComparison.Ordinal));
        var kept = Assert.Single(Directory.GetFiles(folder, "GameData.dat.damaged-*"));
        Assert.Contains(Path.GetFileName(kept), warning, StringComparison.Ordinal);
        // The expected time stamp is a constant, which works because the test world's clock is
        // fixed and does not follow the machine's.
        Assert.Contains("20261230T091500Z", kept, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.False(GameDataHandler.Instance!.GameData!.isRated, what);
    }

    [Fact]
    public void Before_its_start_the_handler_writes_nothing()
    {
        using var world = new StartupWorld(new ServiceAddresses(null));
        var path = Path.Combine(world.Folder, "elsewhere.dat");
        // Neither the world nor the handler has been started, and in that state SetLocalData must
        // return without creating the file.
        var handler = GearlineRush.Platform.Scene.SceneObject.Create("Handler").AddComponent<GameDataHandler>();

        handler.SetLocalData(path, new GameData());

        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The value counts 100-nanosecond ticks in UTC. A day has 864,000,000,000 of them, so the
    /// second row is 154,440 days after the first of January 1601, which is 5 November 2023.
    /// </summary>
    [Theory]
    [InlineData(0L, 1601, 1, 1)]
    [InlineData(133_436_160_000_000_000L, 2023, 11, 5)]
    public void The_date_holder_counts_file_time_from_1601(long value, int year, int month, int day)
    {
        DateTime date = new GameData.JsonDateTime { value = value };
        // Assigning in both directions uses the type's implicit conversions, and the round trip
        // must not lose a tick.
        GameData.JsonDateTime back = date;

        Assert.Equal(new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Utc), date.Date);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
        Assert.Equal(value, back.value);
    }
}
