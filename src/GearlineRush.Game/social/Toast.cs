using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Social;

/// <summary>
/// The scene's notice service: every notice goes to its controller, which picks the panel by
/// type (0 the small toast, 1 the pop-up). Shown inside the game's own UI, whatever the name says.
/// </summary>
public sealed class Toast : Component
{
    static Toast() => SharedInstances.Register(() => Instance = null);

    /// <summary>The last toast created (a later scene's replaces an earlier one).</summary>
    public static Toast? Instance { get; private set; }

    public ToastUIController? ToastUIController;

    public override void OnCreate() => Instance = this;

    public override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    public void ShowAndroidToastMessage(string message, int popupType)
    {
        if (ToastUIController is null)
        {
            // No panels in this scene: the notice is only logged.
            PlatformLog.Info(message + ": " + popupType);
            return;
        }
        ToastUIController.ShowPopup(message, popupType);
    }
}
