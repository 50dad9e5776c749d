namespace GearlineRush.Platform.Storage;

/// <summary>
/// The persistent data folder: the per-user data folder of the platform unless a folder is given
/// (command line <c>--data-dir</c>, or the GEARLINE_DATA_DIR environment variable).
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "GEARLINE_DATA_DIR";
    public const string ApplicationFolderName = "GearlineRush";

    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(path));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The folder to use: the given one, else the environment's, else the platform default.</summary>
    public static DataFolder Resolve(string? requestedPath = null)
    {
        var path = string.IsNullOrWhiteSpace(requestedPath)
            ? Environment.GetEnvironmentVariable(EnvironmentVariable)
            : requestedPath;
        return new DataFolder(string.IsNullOrWhiteSpace(path) ? DefaultPath() : path);
    }

    /// <summary>
    /// $XDG_DATA_HOME/GearlineRush or ~/.local/share/GearlineRush on Linux, the local application
    /// data folder elsewhere.
    /// </summary>
    public static string DefaultPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = !string.IsNullOrEmpty(xdg) ? xdg
                : !string.IsNullOrEmpty(home) ? System.IO.Path.Combine(home, ".local", "share")
                : root;
        }
        if (string.IsNullOrEmpty(root))
            root = System.IO.Path.Combine(AppContext.BaseDirectory, "data");
        return System.IO.Path.Combine(root, ApplicationFolderName);
    }

    /// <summary>
    /// The current world's data folder. No silent fallback to the user's folder: a world set up
    /// without the platform services (a test, say) would otherwise read and write the player's files.
    /// </summary>
    /// <exception cref="InvalidOperationException">No world is current, or it has no data folder; <paramref name="neededFor"/> says what asked.</exception>
    public static DataFolder OfCurrentWorld(string neededFor) =>
        Scene.World.Current?.Services.GetOrDefault<DataFolder>()
        ?? throw new InvalidOperationException($"{neededFor} needs the current world's DataFolder service; install the platform services first.");

    /// <summary>A file directly in the folder, joined with "/" as the game's paths are.</summary>
    public string FilePath(string fileName) => Path + "/" + fileName;
}
