/*
 * Covers the file helpers beneath the platform's storage: atomic writes, setting damaged files
 * aside, the device identifier and the data folder. Each test works in its own temporary folder
 * and checks both the result and which files remain. The identifier tests load twice from one
 * folder, since the value must come from the stored file after the first call.
 */
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Platform.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Atomic_write_replaces_the_content_and_leaves_no_temporary_file()
    {
        var path = _temp.File("save.bin");
        // Longer than the three new bytes, so a write over the old file without truncation would
        // leave a tail.
        File.WriteAllText(path, "old content that is longer");

        AtomicFile.WriteAllBytes(path, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["save.bin"], _temp.Names());
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole()
    {
        var path = _temp.File("save.bin");
        File.WriteAllText(path, "old");

        // The callback fails after two bytes have gone out. Its exception must reach the caller
        // unwrapped, and neither the partial data nor a temporary file may remain.
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write([9, 9]);
            throw new InvalidOperationException("serializer failed");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["save.bin"], _temp.Names());
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_under_a_timestamped_name()
    {
        var path = _temp.File("GameSaveData.kb");
        // A fixed time makes both names predictable and forces a clash: the second file gets the
        // suffix "-2" instead of overwriting the first.
        var now = new DateTimeOffset(2026, 12, 23, 16, 5, 9, TimeSpan.Zero);
        File.WriteAllText(path, "one");
        var first = DamagedFile.Keep(path, now);
        File.WriteAllText(path, "two");
        var second = DamagedFile.Keep(path, now);

        Assert.Equal(path + ".damaged-20261223T160509Z", first);
        Assert.Equal(path + ".damaged-20261223T160509Z-2", second);
        Assert.False(File.Exists(path));
        Assert.Equal("two", File.ReadAllText(second));
    }

    [Fact]
    public void Device_identifier_is_made_once_and_stays_the_same()
    {
        var folder = new DataFolder(_temp.Path);

        var first = DeviceIdentifier.LoadOrCreate(folder);
        var second = DeviceIdentifier.LoadOrCreate(folder);

        Assert.Matches("^[0-9a-f]{32}$", first.Value);
        Assert.Equal(first.Value, second.Value);
        // The identifier belongs to the folder, not the machine: a different folder yields a
        // different value.
        Assert.NotEqual(first.Value, DeviceIdentifier.LoadOrCreate(new DataFolder(_temp.File("other"))).Value);
    }

    [Fact]
    public void A_mangled_device_identifier_is_replaced_with_a_warning()
    {
        var folder = new DataFolder(_temp.Path);
        File.WriteAllText(folder.FilePath(DeviceIdentifier.FileName), "not-an-id");
        var memory = new MemoryLogSink();

        var id = DeviceIdentifier.LoadOrCreate(folder, new Log(memory));

        Assert.Matches("^[0-9a-f]{32}$", id.Value);
        // Loading again returns the same value, which shows that the replacement was written over
        // the mangled text.
        Assert.Equal(id.Value, DeviceIdentifier.LoadOrCreate(folder).Value);
        Assert.Single(memory.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Data_folder_is_created_and_joins_file_names_with_a_slash()
    {
        // Neither level exists yet, and the trailing slash must not lead to a double slash in
        // joined paths.
        var folder = DataFolder.Resolve(_temp.File("nested/deeper/"));

        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(_temp.File("nested/deeper") + "/GameSaveData.kb", folder.FilePath("GameSaveData.kb"));
    }

    [Fact]
    public void Default_data_folder_is_the_per_user_application_folder()
    {
        var path = DataFolder.DefaultPath();

        Assert.Equal(DataFolder.ApplicationFolderName, Path.GetFileName(path));
        Assert.True(Path.IsPathRooted(path));
    }
}
