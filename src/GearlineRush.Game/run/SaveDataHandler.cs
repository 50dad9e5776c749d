using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Serialization;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Game.Run;

/// <summary>
/// Owns the save record and mirrors it into the save file at <see cref="WordMapExtension.path"/>.
/// Lives across scene changes; every setter writes the file at once, and so does losing focus.
/// Each write replaces the file atomically; a file that cannot be read is kept aside and the game
/// starts from a fresh save.
/// </summary>
public sealed class SaveDataHandler : Singleton<SaveDataHandler>
{
    public SaveData SaveData = new();

    public int LevelID
    {
        get => SaveData.levelID;
        set
        {
            SaveData.levelID = value;
            WriteData();
        }
    }

    public int Cash
    {
        get => SaveData.cash;
        set
        {
            SaveData.cash = value;
            WriteData();
        }
    }

    public bool SoundOn
    {
        get => SaveData.soundOn;
        set
        {
            SaveData.soundOn = value;
            WriteData();
        }
    }

    public bool VibrationOn
    {
        get => SaveData.vibrationOn;
        set
        {
            SaveData.vibrationOn = value;
            WriteData();
        }
    }

    public override void OnCreate()
    {
        SceneObject.KeepAcrossScenes(sceneObject);
        base.OnCreate();
        if (isDestroyed)
            return;
        if (File.Exists(WordMapExtension.path) && ReadData())
            return;
        WriteData();
        InitializeData();
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            WriteData();
    }

    /// <summary>Kept for the scene data's buttons; the record is read when the handler is created.</summary>
    public void LoadData()
    {
    }

    public void SavingData() => WriteData();

    public void ClearLevelData()
    {
        WriteData();
        InitializeData();
    }

    /// <summary>False when the file was unreadable: it has been kept aside and a fresh save follows.</summary>
    private bool ReadData()
    {
        var path = WordMapExtension.path;
        try
        {
            SaveData = NrbfSerializer.Deserialize<SaveData>(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception ex) when (ex is NrbfFormatException or IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"The save file could not be read ({ex.Message}); starting from a fresh save. {DamagedFile.KeepAndDescribe(path, world.WallClock.GetUtcNow())}");
            return false;
        }
    }

    private void WriteData()
    {
        try
        {
            AtomicFile.Write(WordMapExtension.path, stream => NrbfSerializer.Serialize(stream, SaveData));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"The save file could not be written ({ex.Message}); the previous one is unchanged.");
        }
    }

    private void InitializeData()
    {
        var config = GameConfigManager.Instance;
        if (config is null)
            PlatformLog.Warning("No GameConfigManager is loaded; a fresh save starts from the default level and cash.");
        SaveData.vibrationOn = true;
        SaveData.soundOn = true;
        SaveData.levelID = config?.startLevelID ?? GameConfigManager.DefaultStartLevelID;
        SaveData.cash = config?.startCashValue ?? GameConfigManager.DefaultStartCashValue;
    }
}
