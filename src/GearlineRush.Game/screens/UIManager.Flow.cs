using System.Collections;
using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Screens;

public sealed partial class UIManager
{
    public const float ResultPanelDelay = 0.2f;
    public const float ButtonRoutineSeconds = 0.5f;

    /// <summary>Run on the level manager once a completed level is closed.</summary>
    public IEnumerator OnLevelCompleteSequenceIn() =>
        ResultSequenceIn(Required(levelCompletePanel, nameof(levelCompletePanel)), levelCompleteObjs);

    /// <summary>Run on the level manager once a failed level is closed.</summary>
    public IEnumerator OnLevelFaildSequenceIn() =>
        ResultSequenceIn(Required(levelFaildPanel, nameof(levelFaildPanel)), levelFaildObjs);

    /// <summary>The start panel: the only press that starts the car.</summary>
    public void OnTutorialBot() => RunStart.Begin(
        hidePanel: () => Show(tutorialPanel, nameof(tutorialPanel), false),
        showProgress: () => Required(levelProgressionSlider, nameof(levelProgressionSlider)).sceneObject.SetActive(true));

    public void OnPlayBot() => StartRoutine(OnPlayButtonRoutine());

    public void OnBackBot() => StartRoutine(OnBackButtonRoutine());

    public void OnNextBot()
    {
        PlatformLog.Error("OnNextBot");
        StartRoutine(OnNextButtonRoutine());
    }

    public void OnRetryBot() => StartRoutine(OnRetryButtonRoutine());

    private IEnumerator ResultSequenceIn(SceneObject panel, SceneObject[] popIns)
    {
        ScreenAds.Banner?.HideAdaptiveBannerView();
        Show(topPanel, nameof(topPanel), false);
        yield return Wait.Seconds(ResultPanelDelay);
        panel.SetActive(true);
        foreach (var item in popIns)
            Fading.OnBubleFX(item, uiAnimsSpeed, Vector3.Zero, Vector3.One);
        ScreenAds.DemoAds?.ShowInterstitialAd();
    }

    private IEnumerator OnPlayButtonRoutine()
    {
        HapticTouchManager.MediumHapticTouch();
        Show(tutorialPanel, nameof(tutorialPanel), false);
        yield return Wait.Seconds(ButtonRoutineSeconds);
    }

    private IEnumerator OnBackButtonRoutine()
    {
        HapticTouchManager.MediumHapticTouch();
        yield return Wait.Seconds(ButtonRoutineSeconds);
    }

    private IEnumerator OnNextButtonRoutine() => RebuildLevel("LevelComplete");

    private IEnumerator OnRetryButtonRoutine() => RebuildLevel("Level_Fail");

    /// <summary>
    /// Next and Retry differ only in the result sound they stop: the level number decides which
    /// level is built, and only a completed level has advanced it.
    /// </summary>
    private IEnumerator RebuildLevel(string resultSound)
    {
        AudioManager.Instance?.StopSound(resultSound);
        HapticTouchManager.MediumHapticTouch();
        OnLevelStartCalls();
        LevelManager.Instance?.CreateLevel();
        yield return null;
    }
}
