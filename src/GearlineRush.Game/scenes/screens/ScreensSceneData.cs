using GearlineRush.Game.Screens;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Scenes.Screens;

/// <summary>
/// The game scene's screens: one canvas holding, back to front, the start panel (under the HUD, so
/// that the settings button stays within reach), the HUD, the progress slider, the result panels,
/// the input locker and the settings window; then the screen manager and the settings menu wired
/// to them and to their buttons. The loading screen comes before, in the start-up scene.
/// </summary>
public static partial class ScreensSceneData
{
    public const int CanvasSortOrder = 10;
    public const float UiAnimsSpeed = 0.45f;

    public static UIManager Build(Scene scene)
    {
        var canvas = scene.CreateObject("ScreensCanvas");
        var canvasComponent = canvas.AddComponent<UICanvas>();
        canvasComponent.sortOrder = CanvasSortOrder;
        canvasComponent.expandToWindow = true;
        var root = canvas.transform;
        var start = BuildStartPanel(root);
        var hud = BuildHud(root);
        var slider = BuildProgressSlider(root);
        var display = BuildDisplayPanel(root);
        var complete = BuildCompletePanel(root);
        var failed = BuildFailedPanel(root);
        var locker = BuildInputLocker(root);
        var settings = BuildSettingsWindow(root);

        var menu = SceneData.Add<SettingsMenu>(scene.CreateObject("SettingsMenu"), m =>
        {
            m.settings = settings.Window;
            m.settingsBot = hud.SettingsBot;
            m.settingsPanel = settings.Dimmer;
            m.soundOnImg = settings.Sound.OnImage;
            m.soundOffImg = settings.Sound.OffImage;
            m.soundOffCrossImg = settings.Sound.Cross;
            m.vibrationOnImg = settings.Vibration.OnImage;
            m.vibrationOffImg = settings.Vibration.OffImage;
            m.vibrationCrossOffImg = settings.Vibration.Cross;
            m.closeBot = settings.Close.sceneObject;
        });
        var manager = SceneData.Add<UIManager>(scene.CreateObject("UIManager"), m =>
        {
            m.uiAnimsSpeed = UiAnimsSpeed;
            m.levelCompletePanel = complete.Panel;
            m.addCashText = complete.Reward;
            m.levelCompleteObjs = complete.PopIns;
            m.levelFaildPanel = failed.Panel;
            m.levelFaildObjs = failed.PopIns;
            m.tutorialPanel = start.Panel;
            m._settingsMenu = menu;
            m.topPanel = hud.TopPanel;
            m.settingsBot = hud.SettingsBot;
            m.levelIDDisplayImag = hud.LevelFrame;
            m.levelIDText = hud.LevelText;
            m.cashDisplayImag = hud.CashFrame;
            m.cashText = hud.CashText;
            m.levelProgressionSlider = slider;
            m.displayPanel = display.Panel;
            m.yearsText = display.YearsText;
            m.inputLocker = locker;
        });

        start.Press.onPress.Add(manager.OnTutorialBot);
        complete.Button.onClick.Add(manager.OnNextBot);
        failed.Button.onClick.Add(manager.OnRetryBot);
        hud.SettingsButton.onClick.Add(menu.SettingsBot);
        settings.Close.onClick.Add(menu.CloseSettingsBot);
        settings.Sound.Switch.onClick.Add(menu.SoundOffBot);
        settings.Vibration.Switch.onClick.Add(menu.VibrationOffBot);
        return manager;
    }
}
