/*
 * Opens the share sheet with the invitation when the button is clicked, and holds isProcessing
 * until isFocus is true, so that clicks in between are ignored.
 */
using System.Collections;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Social;

/// <summary>The invitation share: one at a time, done when the game has the focus again.</summary>
public sealed class shareUI : Component
{
    public UIButton? shareButton;
    public bool isFocus = true;
    public bool isProcessing;
    public ShareSettings settings = new();

    public override void OnStart() => shareButton?.onClick.Add(ShareText);

    public override void OnApplicationFocus(bool hasFocus) => isFocus = hasFocus;

    public void ShareText()
    {
        if (isProcessing)
            return;
        StartRoutine(ShareTextInAnroid());
    }

    public IEnumerator ShareTextInAnroid()
    {
        isProcessing = true;
        ShareSheet.Instance?.Show(ShareTexts.InviteChooserTitle, ShareTexts.Invitation(settings.InvitationListing), ShareTexts.InviteSubject);
        // If the focus was never lost, isFocus is already true and the guard lifts without any
        // focus event.
        yield return Wait.Until(() => isFocus);
        isProcessing = false;
    }
}
