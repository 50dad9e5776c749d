using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Serialization;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Ads.Data;

/// <summary>
/// Loads the ad layer's record when it starts (a fresh one when the file is missing or cannot be
/// read, the unreadable file kept aside), writes it back at once, and again whenever the
/// application is paused. Each write replaces the file atomically.
/// </summary>
public sealed class GameDataHandler : Component
{
    public const int thisUpdateac = 11;

    public static GameDataHandler? Instance;

    public GameData? GameData;

    static GameDataHandler() => SharedInstances.Register(static () => Instance = null);

    public override void OnCreate()
    {
        Instance = this;
        GameData = null;
    }

    public override void OnStart() => NoInternetLoadGameData();

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
            Instance?.WriteTo(GameConstants_Fenmark.LocalGameDataPath);
    }

    public void NoInternetLoadGameData()
    {
        var text = getLocalGameData(GameConstants_Fenmark.LocalGameDataPath);
        if (text.Length == 0)
        {
            InitGameData();
            SetLocalData(GameConstants_Fenmark.LocalGameDataPath, GameData!);
            return;
        }
        GameData = JsonRecords.FromJson<GameData>(text);
        CheckInItSave();
    }

    /// <summary>The JSON text of the record stored at <paramref name="filepath"/>; empty when there is none or it cannot be read (then it is kept aside).</summary>
    public string getLocalGameData(string filepath)
    {
        if (!File.Exists(filepath))
            return "";
        try
        {
            return JsonRecords.ToJson(NrbfSerializer.Deserialize<GameData>(File.ReadAllBytes(filepath)));
        }
        catch (Exception ex) when (ex is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"The game data file could not be read ({ex.Message}); starting from a fresh record. {DamagedFile.KeepAndDescribe(filepath, world.WallClock.GetUtcNow())}");
            return "";
        }
    }

    public void InitGameData() => GameData = new GameData();

    /// <summary>Writes <paramref name="gameData"/> to <paramref name="filePath"/>, but only once this handler holds a record.</summary>
    public void SetLocalData(string filePath, GameData gameData)
    {
        if (GameData is not null)
            Write(filePath, gameData);
    }

    public void CheckInItSave() => Instance?.WriteTo(GameConstants_Fenmark.LocalGameDataPath);

    private void WriteTo(string path)
    {
        if (GameData is { } record)
            Write(path, record);
    }

    private static void Write(string path, GameData record)
    {
        try
        {
            AtomicFile.Write(path, stream => NrbfSerializer.Serialize(stream, record));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"The game data file could not be written ({ex.Message}); the previous one is unchanged.");
        }
    }
}
