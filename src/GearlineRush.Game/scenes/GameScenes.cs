using GearlineRush.Game.Scenes.Rewards;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Game.Scenes.Social;
using GearlineRush.Game.Scenes.Startup;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes;

/// <summary>The game's scenes, in build order, and how each is assembled.</summary>
public static class GameScenes
{
    /// <summary>Build index 0: what the application opens on.</summary>
    public const string StartupSceneName = "Startup";

    /// <summary>Build index 1: the game, which the start-up scene leads on to.</summary>
    public const string GameSceneName = "Game";

    public static void Register(SceneManager scenes)
    {
        scenes.RegisterScene(StartupSceneName, scene => StartupSceneData.Build(scene, GameSceneName));
        scenes.RegisterScene(GameSceneName, BuildGame);
    }

    /// <summary>Each subsystem assembles its part of the game scene in its own builder.</summary>
    private static void BuildGame(Scene scene)
    {
        SaveSceneData.Build(scene);
        RunScene.Build(scene);
        var screens = ScreensSceneData.Build(scene);
        var notices = NoticesSceneData.Build(scene);
        RewardsScreensSceneData.Build(scene, screens, notices);
        AdsSceneData.BuildGameScene();
    }
}
