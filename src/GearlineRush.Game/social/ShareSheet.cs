using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Social;

/// <summary>
/// The share chooser of a phone, drawn by the game: its title, the text, and the ways out (copy
/// to the clipboard, a new e-mail). It stands in for the system's chooser on a desktop.
/// </summary>
public sealed class ShareSheet : Component
{
    public const string CopiedText = "Copied to clipboard";

    public static ShareSheet? Instance { get; private set; }

    static ShareSheet() => SharedInstances.Register(() => Instance = null);

    public SceneObject? sheet;
    public UIText? titleText;
    public UIText? bodyText;

    /// <summary>The text on show, and its subject for an e-mail.</summary>
    public string Text { get; private set; } = "";

    public string Subject { get; private set; } = "";

    public bool IsShown => sheet is { activeSelf: true };

    public override void OnCreate() => Instance ??= this;

    public override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show(string chooserTitle, string text, string subject = "")
    {
        Text = text ?? "";
        Subject = subject ?? "";
        if (titleText is not null)
            titleText.text = chooserTitle;
        if (bodyText is not null)
            bodyText.text = Text;
        sheet?.SetActive(true);
    }

    public void CopyBot()
    {
        if (world.Services.GetOrDefault<IClipboard>() is not { } clipboard)
        {
            PlatformLog.Warning("No clipboard to copy the shared text to.");
            return;
        }
        clipboard.SetText(Text);
        Toast.Instance?.ShowAndroidToastMessage(CopiedText, 0);
        Hide();
    }

    public void EmailBot()
    {
        if (world.Services.GetOrDefault<IMailClient>()?.Compose(Subject.Length > 0 ? Subject : ShareTexts.ProductName, Text) != true)
            PlatformLog.Warning("No e-mail program could be opened.");
        Hide();
    }

    public void Hide() => sheet?.SetActive(false);
}
