using GearlineRush.Game.Run;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes;

/// <summary>The game's scenes, in build order, and how each is assembled.</summary>
public static class GameScenes
{
    public const string GameSceneName = "Game";

    public static void Register(SceneManager scenes) => scenes.RegisterScene(GameSceneName, BuildGame);

    /// <summary>
    /// The configuration comes first: a save handler created without a save file reads the
    /// starting values from it.
    /// </summary>
    private static void BuildGame(Scene scene)
    {
        SceneData.Add<GameConfigManager>(scene.CreateObject("GameConfigManager"), config =>
        {
            config.startCashValue = 100;
            config.startLevelID = 0;
        });
        SceneData.Add<SaveDataHandler>(scene.CreateObject("SaveDataHandler"), handler =>
            handler.SaveData = new SaveData { vibrationOn = true, soundOn = true, levelID = 0, cash = 100 });
    }
}
