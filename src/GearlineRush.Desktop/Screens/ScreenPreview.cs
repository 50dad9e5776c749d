using GearlineRush.Game.FortuneWheel;
using GearlineRush.Game.Scenes;
using GearlineRush.Game.Scenes.Wheel;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Screens;

/// <summary>
/// Opens a rewards screen over the game scene as soon as it has loaded (`--screen`), for looking
/// at it, screenshots and benchmarks. "wheel-spin" also spins the wheel again and again and claims
/// each prize, so that the spin and the confetti run without a player.
/// </summary>
public static class ScreenPreview
{
    public static IReadOnlyList<string> Names { get; } = ["wheel", "wheel-spin"];

    public static void Attach(World world, string? screen)
    {
        if (screen is null)
            return;
        world.Scenes.sceneLoaded += scene =>
        {
            if (scene.name != GameScenes.GameSceneName || GameController.ins is not null)
                return;
            var wheel = WheelSceneData.Build(scene);
            if (screen == "wheel-spin")
                world.Scheduler.ScheduleRepeating(() => KeepSpinning(wheel), 0.5f, 0.5f);
        };
    }

    private static void KeepSpinning(GameController wheel)
    {
        if (wheel.isDestroyed)
            return;
        if (wheel.IsClaimPending)
            wheel.ClaimReward();
        else if (!wheel.isStarted)
            wheel.TurnWheel();
    }
}
