/*
 * Holds the scene references of the screens and puts them into their start-of-level state.
 * Creation clears the preferences, then publishes the manager both as Instance and to the run;
 * destruction withdraws both. OnLevelStartCalls is the central reset: it runs at start and again
 * before Next or Retry builds a level, so it must undo whatever the previous run and its result
 * panel left showing. Cash and level number are read from the save handler at that moment and
 * don't follow later changes by themselves.
 */
using System.Globalization;
using GearlineRush.Game.Run;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>
/// The screen manager of the game scene: the HUD of a run (level number, cash, progress slider,
/// input locker) and the panels around it (start panel, level-complete and level-failed panels).
/// Every field is scene data.
/// </summary>
public sealed partial class UIManager : Component
{
    public const float SliderTweenSeconds = 0.5f;

    public static UIManager? Instance;

    /// <summary>
    /// The static field would outlive the world its manager belongs to, so its reset is registered
    /// with the other shared instances.
    /// </summary>
    static UIManager() => SharedInstances.Register(() => Instance = null);

    public float uiAnimsSpeed;
    public SceneObject? levelCompletePanel;
    public UIText? addCashText;
    public SceneObject[] levelCompleteObjs = [];
    public SceneObject? levelFaildPanel;
    public SceneObject[] levelFaildObjs = [];
    public SceneObject? tutorialPanel;
    public SettingsMenu? _settingsMenu;
    public SceneObject? topPanel;
    public SceneObject? settingsBot;
    public SceneObject? levelIDDisplayImag;
    public UIText? levelIDText;
    public SceneObject? cashDisplayImag;
    public UIText? cashText;
    public UISlider? levelProgressionSlider;
    public SceneObject? displayPanel;
    public UIText? yearsText;
    public SceneObject? inputLocker;

    /// <summary>Every key of the preferences store, of every subsystem, goes before anything else runs.</summary>
    public override void OnCreate()
    {
        PlatformPreferences.DeleteAll();
        Instance = this;
        PublishToRun();
    }

    public override void OnStart() => OnLevelStartCalls();

    public override void OnDestroyed()
    {
        // Only its own reference is cleared, so a manager created in the meantime keeps its place.
        if (ReferenceEquals(Instance, this))
            Instance = null;
        WithdrawFromRun();
    }

    public void SetOnOff(SceneObject gameObjectName, bool Value) => gameObjectName.SetActive(Value);

    public void SetCashDisplay()
    {
        // Without a save handler the cash shows as 0. Both texts get the saved total, including
        // the prize text that a level start then sets back to zero.
        var cash = Text(SaveDataHandler.Instance?.Cash ?? 0);
        Required(cashText, nameof(cashText)).text = cash;
        Required(addCashText, nameof(addCashText)).text = cash;
    }

    public void SetStartSliderMaxValue(int maxValue) => Required(levelProgressionSlider, nameof(levelProgressionSlider)).maxValue = maxValue;

    public void UpdateSliderValue(float updateValue) =>
        Required(levelProgressionSlider, nameof(levelProgressionSlider)).ValueTo(updateValue, SliderTweenSeconds);

    /// <summary>
    /// The saved level number counts from zero, so a stored 0 is shown as 1 and a stored 4 as 5;
    /// with no save handler it also shows 1.
    /// </summary>
    private void SetLevelIDNumberDisplay() =>
        Required(levelIDText, nameof(levelIDText)).text = "Level  " + Text((SaveDataHandler.Instance?.LevelID ?? 0) + 1);

    private void OnLevelStartCalls()
    {
        PlatformLog.Error("OnLevelStartCalls");
        var slider = Required(levelProgressionSlider, nameof(levelProgressionSlider));
        slider.ValueTo(0f, SliderTweenSeconds);
        Show(inputLocker, nameof(inputLocker), true);
        SetLevelIDNumberDisplay();
        SetCashDisplay();
        Show(topPanel, nameof(topPanel), true);
        Show(levelCompletePanel, nameof(levelCompletePanel), false);
        Show(levelFaildPanel, nameof(levelFaildPanel), false);
        Show(tutorialPanel, nameof(tutorialPanel), false);
        Show(displayPanel, nameof(displayPanel), false);
        slider.sceneObject.SetActive(false);
        // Has to come after SetCashDisplay, which has just written the total cash into this same
        // text.
        Required(addCashText, nameof(addCashText)).text = "0";
        ScreenAds.Mediation?.RequestInterstitial();
        ScreenAds.Banner?.ShowAdaptiveBannerView();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(SceneObject? target, string field, bool show) => Required(target, field).SetActive(show);

    /// <summary>
    /// Throws at the first use of an unset field and names it in the message, so callers pass
    /// nameof of the very field they hand in.
    /// </summary>
    private static T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"The screen manager's {field} is not set in the scene data.");
}
