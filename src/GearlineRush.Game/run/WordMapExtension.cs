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

    public static string path => _path ??= DataFolder.OfCurrentWorld("The save path").Path + "/" + FileName;
}
