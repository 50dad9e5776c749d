using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Run;

/// <summary>
/// Where the save file lives. Computed once per world (one world is one run of the game) from the
/// world's data folder, before its first use.
/// </summary>
public static class WordMapExtension
{
    public const string FileName = "GameSaveData.kb";

    private static string? _path;

    static WordMapExtension() => SharedInstances.Register(static () => _path = null);

    public static string path => _path ??= DataFolderOfCurrentWorld().Path + "/" + FileName;

    /// <summary>
    /// No silent fallback to the user's folder: a world set up without the platform services (a
    /// test, say) would otherwise read and write the player's real save.
    /// </summary>
    private static DataFolder DataFolderOfCurrentWorld() =>
        World.Current?.Services.GetOrDefault<DataFolder>()
        ?? throw new InvalidOperationException("The save path needs the current world's DataFolder service; install the platform services first.");
}
