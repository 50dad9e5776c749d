using GearlineRush.Game.FortuneWheel;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes;
using GearlineRush.Game.Scenes.MoneyOut;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Screens;

/// <summary>
/// Opens a money-out screen of the rewards hub as soon as the game scene has loaded (`--screen`),
/// the way the hub's buttons open it, for looking at it, screenshots and benchmarks.
/// "wheel-spin" also spins the wheel again and again and claims each prize, so that the spin and
/// the confetti run without a player; "countdown" starts the wait after a full day's cash-out;
/// "share-sheet" opens the invitation in the share sheet.
/// </summary>
public static class ScreenPreview
{
    public static IReadOnlyList<string> Names { get; } = ["wheel", "wheel-spin", "withdraw", "cashout", "countdown", "share", "share-sheet"];

    public static void Attach(World world, string? screen)
    {
        if (screen is null)
            return;
        world.Scenes.sceneLoaded += scene =>
        {
            if (scene.name == GameScenes.GameSceneName)
                world.Scheduler.Schedule(() => Open(world, screen), 0.1f);
        };
    }

    private static void Open(World world, string screen)
    {
        if (PlayfabGameController.Instance is not { } controller || world.Services.GetOrDefault<MoneyOutScreens>() is not { } screens)
            return;
        switch (screen)
        {
            case "wheel" or "wheel-spin":
                controller.OpenLuckyWheelPanel();
                if (screen == "wheel-spin")
                    world.Scheduler.ScheduleRepeating(() => KeepSpinning(screens.Wheel.wheel), 0.5f, 0.5f);
                break;
            case "withdraw":
                controller.OnStartReset();
                break;
            case "cashout" or "countdown":
                controller.OpenCashOutPanel();
                if (screen == "countdown")
                    world.Scheduler.Schedule(screens.Countdown.rewardClicked, 0.5f);
                break;
            case "share" or "share-sheet":
                controller.OpenSharePanel();
                if (screen == "share-sheet")
                    screens.Invite.ShareText();
                break;
        }
    }

    private static void KeepSpinning(GameController? wheel)
    {
        if (wheel is null || wheel.isDestroyed)
            return;
        if (wheel.IsClaimPending)
            wheel.ClaimReward();
        else if (!wheel.isStarted)
            wheel.TurnWheel();
    }
}
