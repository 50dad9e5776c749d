using System.Collections;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Seams;

/// <summary>
/// What the run asks of the game scene's screen manager (the HUD, the start panel, the input
/// locker, the progress slider and the result sequences). The screen manager implements it and
/// publishes itself through <see cref="RunSeams.Screens"/>; while none is published the run goes
/// on without screens.
/// </summary>
public interface IRunScreens
{
    /// <summary>Shows or hides the start panel (the screen manager's tutorialPanel).</summary>
    void ShowTutorialPanel(bool show);

    /// <summary>Shows or hides the input locker, the cover that keeps touches from the screen.</summary>
    void ShowInputLocker(bool show);

    /// <summary>The progress slider counts models: its maximum is the number of models less one.</summary>
    void SetStartSliderMaxValue(int maxValue);

    /// <summary>Tweens the progress slider (levelProgressionSlider) to a model index.</summary>
    void MoveProgressSlider(float value, float duration);

    /// <summary>The cash text of the level-complete panel (addCashText).</summary>
    void SetAddCashText(string text);

    /// <summary>The level-complete sequence, run as a timed routine on the level manager.</summary>
    IEnumerator OnLevelCompleteSequenceIn();

    /// <summary>The level-failed sequence, run as a timed routine on the level manager.</summary>
    IEnumerator OnLevelFaildSequenceIn();

    /// <summary>Presses the start panel, as the player does to begin the run (the screen manager's OnTutorialBot).</summary>
    void OnTutorialBot();

    /// <summary>The pop-in helper: scales <paramref name="target"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    void OnBubleFX(Transform target, float duration, float from, float to);
}
