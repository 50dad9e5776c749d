/*
 * Logs each notice, then activates the panel that matches its type and writes the text into it; a
 * type other than 0 or 1 gets no further than the log.
 */
using System.Globalization;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Social;

/// <summary>Shows a notice in the panel its type names: 0 the toast, 1 the pop-up, any other none.</summary>
public sealed class ToastUIController : Component
{
    public const int ToastType = 0;
    public const int PopUpType = 1;

    public ToastUI? toastUI;
    public ToastUI? PopUpUI;

    public void ShowPopup(string infoMessage, int popupType)
    {
        PlatformLog.Info(infoMessage + ": " + popupType.ToString(CultureInfo.InvariantCulture));
        if (popupType == ToastType)
            Show(toastUI, infoMessage);
        if (popupType == PopUpType)
            Show(PopUpUI, infoMessage);
    }

    private static void Show(ToastUI? panel, string infoMessage)
    {
        if (panel is null)
            return;
        // Nothing in this class hides the panel again, so a second notice of the same type
        // replaces the text.
        panel.sceneObject.SetActive(true);
        panel.infoMessage = infoMessage;
    }
}
