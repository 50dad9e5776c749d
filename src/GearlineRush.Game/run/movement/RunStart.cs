using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Game.Run.Sound;

namespace GearlineRush.Game.Run.Movement;

/// <summary>
/// Pressing the start panel, the one way a run begins: the tick, the start sound, the panel goes,
/// the years display comes back, the progress slider shows and the car sets off. The screen
/// manager's start panel passes its own two steps; without a screen manager the autoplay bot
/// begins with none.
/// </summary>
public static class RunStart
{
    public static void Begin(Action? hidePanel = null, Action? showProgress = null)
    {
        HapticTouchManager.MediumHapticTouch();
        AudioManager.Instance?.PlaySound(SoundLibrary.GameStart);
        hidePanel?.Invoke();
        Carcontroller.Instance?.displayQuad?.SetActive(true);
        showProgress?.Invoke();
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
