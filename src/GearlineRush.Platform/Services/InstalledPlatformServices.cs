/*
 * Bundles the services that PlatformServices.Install creates and registers in the world, and owns
 * their shutdown. Between frames' ends PreferencesSaveSystem does the saving; Dispose makes the
 * final attempt, then closes what holds resources.
 */
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Platform.Services;

/// <summary>
/// The default platform services of one world. Disposing saves the preferences and closes the
/// HTTP client and the log file.
/// </summary>
public sealed class InstalledPlatformServices : IDisposable
{
    /// <summary>
    /// Null when LogToFile is off; otherwise also a sink of Log.
    /// </summary>
    private readonly FileLogSink? _logFile;
    private bool _disposed;

    internal InstalledPlatformServices(
        Log log,
        FileLogSink? logFile,
        DataFolder dataFolder,
        PreferencesStore preferences,
        DeviceIdentifier deviceId,
        GameHttpClient http,
        LoopbackListener deepLinks)
    {
        Log = log;
        _logFile = logFile;
        DataFolder = dataFolder;
        Preferences = preferences;
        DeviceId = deviceId;
        Http = http;
        DeepLinks = deepLinks;
    }

    public Log Log { get; }

    public DataFolder DataFolder { get; }

    public PreferencesStore Preferences { get; }

    public DeviceIdentifier DeviceId { get; }

    public GameHttpClient Http { get; }

    /// <summary>The loopback listener that catches the browser's returns.</summary>
    public LoopbackListener DeepLinks { get; }

    public void Dispose()
    {
        if (_disposed)
            return;
        // Set before the work, so a second call does nothing even if a step below throws.
        _disposed = true;
        try
        {
            // Writes only if changes are still unsaved.
            Preferences.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Logged, not rethrown, so the closing below still runs.
            Log.Error($"The preferences could not be saved: {ex.Message}");
        }
        Http.Dispose();
        DeepLinks.Dispose();
        // Closed last because the error above is written through it.
        _logFile?.Dispose();
    }
}
