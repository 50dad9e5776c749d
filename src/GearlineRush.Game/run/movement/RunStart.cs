using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Sound;

namespace GearlineRush.Game.Run.Movement;

/// <summary>
/// The run's side of pressing the start panel: the years display comes back, the start sound and
/// tick play and the car sets off. The screen manager's start panel calls <see cref="Begin"/>
/// after its own panel work; without a screen manager the autoplay bot calls it directly.
/// </summary>
public static class RunStart
{
    public static void Begin()
    {
        Carcontroller.Instance?.displayQuad?.SetActive(true);
        AudioManager.Instance?.PlaySound("GameStart");
        HapticTouchManager.MediumHapticTouch();
        CarMovement.Instance?.StartCarMovement();
    }

    /// <summary>Presses the start panel when there is one, else begins the run directly.</summary>
    public static void Press()
    {
        if (RunSeams.Screens is { } screens)
            screens.OnTutorialBot();
        else
            Begin();
    }
}
