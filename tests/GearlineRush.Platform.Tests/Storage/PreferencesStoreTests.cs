/*
 * Checks that PreferencesStore keeps typed values in a file and recovers when that file is
 * unusable. A restart is imitated by constructing a second store on the same path, which reads the
 * file anew and shares no memory with the first. Setters and deletes change only memory and mark
 * the store dirty; Save is what puts them on disk.
 */
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Platform.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string FilePath => _temp.File(PreferencesStore.FileName);

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Values_survive_a_restart()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("IsHaptic", 1);
        store.SetFloat("palor", 2.75f);
        store.SetString("DisplayName", "Zoë \"fast\"");
        store.Save();

        var reopened = new PreferencesStore(FilePath);

        Assert.Equal(1, reopened.GetInt("IsHaptic"));
        Assert.Equal(2.75f, reopened.GetFloat("palor"));
        Assert.Equal("Zoë \"fast\"", reopened.GetString("DisplayName"));
        // Loading existing values does not count as a change.
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void Erasing_everything_survives_a_restart()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Saved first so that there is something on disk for the later DeleteAll and Save to
        // remove.
        store.Save();
        store.DeleteAll();
        store.Save();

        var reopened = new PreferencesStore(FilePath);

        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(7, reopened.GetInt("a", 7));
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("a", 1);

        Assert.True(store.IsDirty);
        Assert.False(new PreferencesStore(FilePath).HasKey("a"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_other_kinds_read_as_default()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("k", 3);
        // Setting a key under one kind drops its value of another kind. After this line the int 3
        // is gone and GetInt returns 0, and the string set below removes the 5 in the same way.
        store.SetFloat("k", 5f);

        Assert.Equal((0, 5f, ""), (store.GetInt("k"), store.GetFloat("k"), store.GetString("k")));

        store.SetString("k", "v");

        Assert.Equal((0, 0f, "v"), (store.GetInt("k"), store.GetFloat("k"), store.GetString("k")));
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void Deleting_a_key_leaves_the_others()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        // Key a was never saved, so the file written next holds only b.
        store.DeleteKey("a");
        store.Save();

        var reopened = new PreferencesStore(FilePath);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    /// <summary>
    /// The first three do not parse: no text, JSON cut short, and control characters. The last
    /// parses but holds no object, and must be treated as damage too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"a\":")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("null")]
    public void A_damaged_file_starts_empty_is_kept_and_logged(string content)
    {
        File.WriteAllText(FilePath, content);
        var memory = new MemoryLogSink();

        var store = new PreferencesStore(FilePath, new Log(memory));

        Assert.False(store.HasKey("a"));
        Assert.Single(memory.Messages(LogLevel.Warning));
        // The name ends in a part that changes from run to run, so only its start is matched. The
        // kept copy must hold the damaged content unchanged.
        var kept = Assert.Single(_temp.Names(), n => n.StartsWith(PreferencesStore.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(_temp.File(kept)));
    }

    [Fact]
    public void Unknown_sections_of_the_file_are_ignored()
    {
        // A section the store does not know is no damage: the ints beside it still load.
        File.WriteAllText(FilePath, "{\"ints\":{\"a\":4},\"future\":[1]}");

        Assert.Equal(4, new PreferencesStore(FilePath).GetInt("a"));
    }
}
