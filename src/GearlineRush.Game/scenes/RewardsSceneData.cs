using GearlineRush.Game.Rewards;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Scenes;

/// <summary>The backend controller of the rewards layer; the hub's screens hand it their panels.</summary>
public static class RewardsSceneData
{
    public const string ControllerObjectName = "PlayfabGameController";

    /// <param name="configure">Sets the controller's scene data (panels, texts) before it is created.</param>
    public static PlayfabGameController Build(Scene scene, Action<PlayfabGameController>? configure = null) =>
        SceneData.Add<PlayfabGameController>(scene.CreateObject(ControllerObjectName), controller =>
        {
            controller.titleId = "GRUSH";
            controller.WannaUseLeaderboard = true;
            controller.ShowTournamentPanel = 0;
            controller.PerUnit = 100;
            configure?.Invoke(controller);
        });
}
