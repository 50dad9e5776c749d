using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Platform.Services;

/// <summary>
/// Writes the preferences store at the end of any frame that changed it, so a crash loses at most
/// one frame of preferences and a burst of changes costs one write.
/// </summary>
public sealed class PreferencesSaveSystem(PreferencesStore preferences, Log log) : WorldSystem
{
    public override void OnEndOfFrame()
    {
        if (!preferences.IsDirty)
            return;
        try
        {
            preferences.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The preferences could not be saved: {ex.Message}");
        }
    }
}
