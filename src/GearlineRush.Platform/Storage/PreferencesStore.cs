using System.Text.Json;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Platform.Storage;

/// <summary>
/// The key-value preferences store: ints, floats and strings by key, kept in one JSON file of the
/// data folder. Loaded when created; <see cref="Save"/> writes it atomically when something
/// changed. A key holds one kind of value: setting another kind replaces it, and reading it as
/// another kind gives the default. Main thread only.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly Log? _log;
    private readonly TimeProvider _wallClock;
    private PreferencesFile _data = new();

    /// <param name="wallClock">Dates the copy of a damaged file; the system clock when none is given.</param>
    public PreferencesStore(string filePath, Log? log = null, TimeProvider? wallClock = null)
    {
        FilePath = filePath;
        _log = log;
        _wallClock = wallClock ?? TimeProvider.System;
        Load();
    }

    public string FilePath { get; }

    /// <summary>There are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get; private set; }

    public static PreferencesStore InFolder(DataFolder folder, Log? log = null, TimeProvider? wallClock = null) =>
        new(folder.FilePath(FileName), log, wallClock);

    public void SetInt(string key, int value) => Set(key, _data.ints, value);

    public void SetFloat(string key, float value) => Set(key, _data.floats, value);

    public void SetString(string key, string value) => Set(key, _data.strings, value ?? "");

    public int GetInt(string key, int defaultValue = 0) => _data.ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _data.floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _data.strings.GetValueOrDefault(key, defaultValue);

    public bool HasKey(string key) =>
        _data.ints.ContainsKey(key) || _data.floats.ContainsKey(key) || _data.strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        _data = new PreferencesFile();
        IsDirty = true;
    }

    public void Save()
    {
        if (!IsDirty)
            return;
        AtomicFile.WriteAllText(FilePath, JsonRecords.ToJson(_data));
        IsDirty = false;
    }

    private void Set<T>(string key, Dictionary<string, T> map, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Remove(key);
        map[key] = value;
        IsDirty = true;
    }

    private bool Remove(string key) =>
        _data.ints.Remove(key) | _data.floats.Remove(key) | _data.strings.Remove(key);

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            var loaded = JsonRecords.FromJson<PreferencesFile?>(File.ReadAllText(FilePath));
            _data = loaded ?? throw new JsonException("The file holds null.");
            _data.ints ??= [];
            _data.floats ??= [];
            _data.strings ??= [];
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            var kept = DamagedFile.Keep(FilePath, _wallClock.GetUtcNow());
            _log?.Warning($"The preferences file could not be read ({ex.Message}); starting empty, the old file is kept as {kept}.");
            _data = new PreferencesFile();
        }
    }
}
