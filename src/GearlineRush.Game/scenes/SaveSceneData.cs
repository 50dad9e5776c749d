using GearlineRush.Game.Run;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes;

/// <summary>The save handler and the configuration it starts a fresh save from.</summary>
public static class SaveSceneData
{
    public const int StartCashValue = 100;
    public const int StartLevelID = 0;

    /// <summary>
    /// The configuration comes first: a save handler created without a save file reads the
    /// starting values from it.
    /// </summary>
    public static void Build(Scene scene)
    {
        SceneData.Add<GameConfigManager>(scene.CreateObject("GameConfigManager"), config =>
        {
            config.startCashValue = StartCashValue;
            config.startLevelID = StartLevelID;
        });
        SceneData.Add<SaveDataHandler>(scene.CreateObject("SaveDataHandler"), handler =>
            handler.SaveData = new SaveData { vibrationOn = true, soundOn = true, levelID = StartLevelID, cash = StartCashValue });
    }
}
