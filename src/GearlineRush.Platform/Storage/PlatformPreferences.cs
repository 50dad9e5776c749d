/*
 * Forwards each call to the store registered in the current world's services. It keeps no copy, so
 * values and unsaved changes live in that store, and a change of world takes effect at the next
 * call.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Storage;

/// <summary>The preferences store of the current world, for game code that has no world at hand.</summary>
public static class PlatformPreferences
{
    /// <summary>
    /// Without a current world, or without a store in it, this throws, so even a getter with a
    /// default value fails before installation.
    /// </summary>
    public static PreferencesStore Current =>
        World.Current?.Services.GetOrDefault<PreferencesStore>()
        ?? throw new InvalidOperationException("The current world has no preferences store; install the platform services first.");

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>
    /// Writes now instead of waiting for PreferencesSaveSystem at the end of the frame; does
    /// nothing when nothing has changed.
    /// </summary>
    public static void Save() => Current.Save();
}
