using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Game.Scenes.Social;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes;

/// <summary>The game's scenes, in build order, and how each is assembled.</summary>
public static class GameScenes
{
    public const string GameSceneName = "Game";

    public static void Register(SceneManager scenes) => scenes.RegisterScene(GameSceneName, BuildGame);

    /// <summary>Each subsystem assembles its part of the game scene in its own builder.</summary>
    private static void BuildGame(Scene scene)
    {
        SaveSceneData.Build(scene);
        RunScene.Build(scene);
        ScreensSceneData.Build(scene);
        NoticesSceneData.Build(scene);
        RewardsSceneData.Build(scene);
        AdsSceneData.BuildAdLayer();
        AdsSceneData.BuildGameScene();
    }
}
