using System.Collections;
using System.Numerics;
using GearlineRush.Game.Run;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Run.Sound;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>
/// The settings window: opening it pauses the game (time scale 0), closing it resumes. Its sound
/// and vibration switches live in the save record, are written at once and take effect at once.
/// </summary>
public sealed class SettingsMenu : Component
{
    public const string MasterVolumeParameter = "Val";
    public const float SoundOnDecibels = 0f;
    public const float SoundOffDecibels = -80f;
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.5f;
    public const float DimmerAlpha = 0.8f;

    public SceneObject? settings;
    public SceneObject? settingsBot;
    public SceneObject? settingsPanel;
    public SceneObject? soundOnImg;
    public SceneObject? soundOffImg;
    public SceneObject? soundOffCrossImg;
    public SceneObject? vibrationOnImg;
    public SceneObject? vibrationOffImg;
    public SceneObject? vibrationCrossOffImg;
    public SceneObject? closeBot;

    private readonly List<Routine> _openings = [];
    private readonly List<Tween> _openingFinishes = [];

    public override void OnStart()
    {
        OnStartCalls();
        CheckSoundandVibration();
    }

    public void SettingsBot() => _openings.Add(StartRoutine(SettingsRoutine()));

    /// <summary>A window left for another during a run pauses it behind the settings window, as a phone's home button would.</summary>
    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && _openings.Count == 0 && settingsBot is { activeSelf: true } && CarMovement.Instance is { canCarMove: true })
            SettingsBot();
    }

    /// <summary>
    /// An opening still under way (a second quick press of the settings button) is stopped, so it
    /// cannot pause the game again after the window has closed, and so is its pending full-size
    /// call, which would otherwise cut the closing shrink short and leave the window open.
    /// </summary>
    public void CloseSettingsBot()
    {
        foreach (var opening in _openings)
            StopRoutine(opening);
        _openings.Clear();
        foreach (var finish in _openingFinishes)
            finish.Kill();
        _openingFinishes.Clear();
        StartRoutine(CloseSettingsRoutine());
    }

    public void SoundOffBot()
    {
        ClickFeedback();
        if (SaveDataHandler.Instance is { } save)
            save.SoundOn = !save.SoundOn;
        CheckSoundandVibration();
    }

    /// <summary>The press's own tick comes before the switch changes, so switching vibration off still ticks once.</summary>
    public void VibrationOffBot()
    {
        ClickFeedback();
        if (SaveDataHandler.Instance is { } save)
            save.VibrationOn = !save.VibrationOn;
        CheckSoundandVibration();
    }

    private void OnStartCalls()
    {
        Required(settingsBot, nameof(settingsBot)).SetActive(true);
        Required(settings, nameof(settings)).SetActive(false);
        Required(settingsPanel, nameof(settingsPanel)).SetActive(false);
    }

    private void CheckSoundandVibration()
    {
        var save = SaveDataHandler.Instance?.SaveData;
        var soundOn = save?.soundOn ?? true;
        Required(soundOnImg, nameof(soundOnImg)).SetActive(soundOn);
        Required(soundOffImg, nameof(soundOffImg)).SetActive(!soundOn);
        Required(soundOffCrossImg, nameof(soundOffCrossImg)).SetActive(!soundOn);
        AudioManager.Instance?._mixer?.SetFloat(MasterVolumeParameter, soundOn ? SoundOnDecibels : SoundOffDecibels);
        var vibrationOn = save?.vibrationOn ?? true;
        Required(vibrationOnImg, nameof(vibrationOnImg)).SetActive(vibrationOn);
        Required(vibrationOffImg, nameof(vibrationOffImg)).SetActive(!vibrationOn);
        Required(vibrationCrossOffImg, nameof(vibrationCrossOffImg)).SetActive(!vibrationOn);
        HapticTouchManager.IsHaptic = vibrationOn;
    }

    private IEnumerator SettingsRoutine()
    {
        var window = Required(settings, nameof(settings));
        var button = Required(settingsBot, nameof(settingsBot));
        var dimmer = Required(settingsPanel, nameof(settingsPanel));
        SetCloseClickable(false);
        ClickFeedback();
        dimmer.SetActive(true);
        window.SetActive(true);
        Fading.OnFadeInAndScaleUP(window, 0.5f);
        Fading.OnScaleOut(button, OpenSeconds, Vector3.Zero);
        Fading.OnFade(dimmer, 0.5f, 0f, DimmerAlpha);
        // The pause below freezes the grow tween part-way; this real-time call finishes the window
        // (the frozen tween is let go first, or it would hold the window at its frozen size).
        _openingFinishes.Add(Tweens.DelayedCall(0.4f, () => FullSize(window), realTime: true).SetLink(window));
        // Real time: a second quick press must still end its opening once the first has paused the game.
        yield return Wait.RealSeconds(OpenSeconds);
        button.SetActive(false);
        world.Clock.timeScale = 0f;
        SetCloseClickable(true);
    }

    private IEnumerator CloseSettingsRoutine()
    {
        var window = Required(settings, nameof(settings));
        var button = Required(settingsBot, nameof(settingsBot));
        var dimmer = Required(settingsPanel, nameof(settingsPanel));
        world.Clock.timeScale = 1f;
        ClickFeedback();
        window.transform.KillTweens();
        Fading.OnScaleOut(window, CloseSeconds, Vector3.Zero);
        button.SetActive(true);
        Fading.OnBubleFX(button, OpenSeconds, Vector3.Zero, Vector3.One);
        Fading.OnFade(dimmer, CloseSeconds, DimmerAlpha, 0f);
        yield return Wait.Seconds(CloseSeconds);
        dimmer.SetActive(false);
    }

    private static void FullSize(SceneObject window)
    {
        window.transform.KillTweens();
        window.transform.localScale = Vector3.One;
    }

    private static void ClickFeedback()
    {
        AudioManager.Instance?.PlaySound("Button_Click");
        HapticTouchManager.LightHapticTouch();
    }

    private void SetCloseClickable(bool clickable)
    {
        if (Required(closeBot, nameof(closeBot)).GetComponent<UIButton>() is { } close)
            close.interactable = clickable;
    }

    private static SceneObject Required(SceneObject? value, string field) =>
        value ?? throw new InvalidOperationException($"The settings menu's {field} is not set in the scene data.");
}
