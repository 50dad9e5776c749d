/*
 * Lets the run drive the screens through IRunScreens without holding a UIManager: the manager puts
 * itself in RunSeams.Screens, and calls made there land on its panels, slider and text.
 */
using System.Numerics;
using GearlineRush.Game.Run.Seams;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>The screen manager as the run reaches it: the start panel, the input locker, the slider and the prize text.</summary>
public sealed partial class UIManager : IRunScreens
{
    public void ShowTutorialPanel(bool show) => Show(tutorialPanel, nameof(tutorialPanel), show);

    public void ShowInputLocker(bool show) => Show(inputLocker, nameof(inputLocker), show);

    public void MoveProgressSlider(float value, float duration) =>
        Required(levelProgressionSlider, nameof(levelProgressionSlider)).ValueTo(value, duration);

    public void SetAddCashText(string text) => Required(addCashText, nameof(addCashText)).text = text;

    /// <summary>
    /// Each number becomes a uniform scale on all three axes: from 0 to 1 grows the target from (0,
    /// 0, 0) to (1, 1, 1).
    /// </summary>
    public void OnBubleFX(Transform target, float duration, float from, float to) =>
        Fading.OnBubleFX(target.sceneObject, duration, new Vector3(from), new Vector3(to));

    private void PublishToRun() => RunSeams.Screens = this;

    private void WithdrawFromRun()
    {
        // Clears the slot only while it still holds this manager, so a successor that has already
        // published itself stays.
        if (ReferenceEquals(RunSeams.Screens, this))
            RunSeams.Screens = null;
    }
}
