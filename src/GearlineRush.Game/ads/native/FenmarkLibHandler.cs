using GearlineRush.Platform.Audio;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Ads.Native;

/// <summary>
/// Talks to the native plug-in and runs the exit dialog: the back key opens "Do you want to
/// exit?", which stills and mutes the game until the player answers; "yes" quits (the game saves
/// on the way out), any other answer resumes at full volume, at the time scale the dialog found.
/// </summary>
public sealed class FenmarkLibHandler : Component
{
    public const string ReceiverObjectName = "PluginManager";
    public const string ExitMessage = "Do you want to exit?";
    public const string YesAnswer = "yes";

    public static FenmarkLibHandler? Instance;

    /// <summary>The application's product name, the dialogs' title.</summary>
    public string productName = "Gearline Rush";

    public INativeFunctionalities? nativeFunctionalities;
    public NativeDialogType nativeDialogType = NativeDialogType.NONE;

    private bool isShown;

    /// <summary>The time scale the exit dialog found; a game already paused (the settings window) stays paused after No.</summary>
    private float timeScaleBeforeDialog = 1f;

    static FenmarkLibHandler() => SharedInstances.Register(static () => Instance = null);

    /// <summary>A native dialog of this handler is open.</summary>
    public bool IsShown => isShown;

    public override void OnCreate() => Instance = this;

    /// <summary>Without the plug-in (a device that lacks it) the back key is ignored.</summary>
    public override void OnStart()
    {
        nativeFunctionalities = world.Services.GetOrDefault<INativeFunctionalities>();
        nativeFunctionalities?.Initilize(ReceiverObjectName);
    }

    /// <summary>
    /// Late in the frame, so that a press a text field or a modal popup has taken this frame (to
    /// end an edit, to close the popup) does not also open the dialog.
    /// </summary>
    public override void OnLateFrame()
    {
        var input = InputState.Of(world);
        if (isShown || nativeFunctionalities is null || !input.backPressed)
            return;
        input.Use(Key.Escape);
        ShowAlertDialog(ExitMessage, "Yes", "No", NativeDialogType.EXITPAGE);
        AudioMixer.Of(world).listenerVolume = 0f;
        timeScaleBeforeDialog = world.Clock.timeScale;
        world.Clock.timeScale = 0f;
    }

    public void ShowAlertDialog(string msg, string YesNameButton, string NoNameButton, NativeDialogType nativeDialogType)
    {
        this.nativeDialogType = nativeDialogType;
        isShown = true;
        nativeFunctionalities?.showAlertDialog(productName, msg, YesNameButton, NoNameButton, false);
    }

    /// <summary>A report without an answer: it counts as any answer other than "yes".</summary>
    public void AlertCallback() => AlertCallback(null);

    /// <summary>The player's choice in the dialog; an absent answer counts as any answer other than "yes".</summary>
    public void AlertCallback(string? eventName)
    {
        if (nativeDialogType != NativeDialogType.EXITPAGE)
            return;
        if (eventName == YesAnswer)
        {
            world.Quit();
            return;
        }
        world.Clock.timeScale = timeScaleBeforeDialog;
        AudioMixer.Of(world).listenerVolume = 1f;
        isShown = false;
    }
}
