/*
 * Builds a two-button dialog out of scene UI objects and reports the choice as a message to a
 * named scene object. Initilize stores the receiver's name, and showAlertDialog builds the card
 * and returns without waiting. A click on either button runs Answer, which removes the dialog and
 * then sends the message. Initilize has to run before that click, because the name is read only
 * then.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Desktop.Os;

/// <summary>
/// The desktop's stand-in for the publisher's native plug-in: its dialogs look like a phone's
/// native alert (a white card over a dim screen, title, message, two text buttons at the bottom
/// right) and sit above every canvas. The chosen button is sent back to the receiving scene
/// object as "AlertCallback" with "yes" or "no", and the dialog goes away.
/// </summary>
public sealed class NativeDialogPlugin(World world) : INativeFunctionalities
{
    public const int CanvasSortOrder = 1000;
    public const string PositiveAnswer = "yes";
    public const string NegativeAnswer = "no";
    public const string DialogObjectName = "NativeAlertDialog";

    private static readonly Color Accent = Color.FromHex("#1a73e8");
    private static readonly Color TitleInk = Color.FromHex("#202124");
    private static readonly Color MessageInk = Color.FromHex("#5f6368");

    private string _receiver = "";
    /// <summary>
    /// May still point at an object destroyed elsewhere, so read it through OpenDialog, which turns
    /// that case into null.
    /// </summary>
    private SceneObject? _open;

    /// <summary>The dialog on screen, if any.</summary>
    public SceneObject? OpenDialog => _open is { isDestroyed: false } ? _open : null;

    /// <summary>
    /// A later call also redirects the answer of a dialog already on screen.
    /// </summary>
    public void Initilize(string receiverObjectName) => _receiver = receiverObjectName ?? "";

    public void showAlertDialog(string title, string message, string positiveLabel, string negativeLabel, bool cancelable)
    {
        // At most one dialog is kept open. The replaced one goes without an answer, so its
        // receiver gets no message for it.
        if (OpenDialog is { } previous)
            SceneObject.Destroy(previous);
        _open = Build(title, message, positiveLabel, negativeLabel);
    }

    private SceneObject Build(string title, string message, string positiveLabel, string negativeLabel)
    {
        var canvas = SceneObject.Create(DialogObjectName);
        // Lets the dialog outlive a scene change, so the player can still answer it.
        SceneObject.KeepAcrossScenes(canvas);
        canvas.AddComponent<UICanvas>().sortOrder = CanvasSortOrder;
        // Covers the whole canvas and catches the pointer, so clicks beside the card don't reach
        // the UI beneath. It has no button, so clicking it doesn't close the dialog.
        Paint(Element("Scrim", canvas.transform).Stretch(), Color.black.WithAlpha(0.5f), 0f, catchesPointer: true);
        var card = Element("Card", canvas.transform).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 480f));
        Paint(card, Color.white, 28f, catchesPointer: true);
        // The text width follows from the card: 860 less a margin of 72 on both sides is 716.
        // Change them together.
        Text(Element("Title", card.transform).Place(Vector2.Zero, new Vector2(72f, 64f), new Vector2(716f, 80f)), title, 54f, TitleInk, bold: true, TextAnchor.MiddleLeft);
        Text(Element("Message", card.transform).Place(Vector2.Zero, new Vector2(72f, 168f), new Vector2(716f, 120f)), message, 44f, MessageInk, bold: false, TextAnchor.MiddleLeft);
        // Offsets run from the card's bottom right corner. The two lie 260 apart and each button
        // is 240 wide, which leaves a gap of 20.
        TextButton(card.transform, "Negative", negativeLabel, new Vector2(-300f, -40f), NegativeAnswer);
        TextButton(card.transform, "Positive", positiveLabel, new Vector2(-40f, -40f), PositiveAnswer);
        return canvas;
    }

    private void TextButton(Transform card, string name, string label, Vector2 offset, string answer)
    {
        var rect = Element(name, card).Place(Vector2.One, offset, new Vector2(240f, 110f));
        // White on the white card, so at rest only the label shows; the button's highlight and
        // press colours make the face visible.
        var face = Paint(rect, Color.white, 16f, catchesPointer: true);
        Text(Element("Label", rect.transform).Stretch(), label.ToUpperInvariant(), 44f, Accent, bold: true, TextAnchor.MiddleCenter);
        var button = rect.sceneObject.AddComponent<UIButton>();
        button.targetGraphic = face;
        button.normalColor = Color.white;
        button.highlightedColor = Color.FromHex("#eef3fd");
        button.pressedColor = Color.FromHex("#d2e3fc");
        // The lambda captures this button's own answer, which lets both buttons share one handler.
        button.onClick.Add(() => Answer(answer));
    }

    private void Answer(string answer)
    {
        // The dialog is removed and _open cleared before the message goes out. In the reverse
        // order, a receiver that opened a new dialog while handling the answer would have it
        // destroyed here.
        if (OpenDialog is { } dialog)
            SceneObject.Destroy(dialog);
        _open = null;
        world.SendMessage(_receiver, "AlertCallback", answer);
    }

    private static UIRect Element(string name, Transform parent) =>
        SceneObject.Create(name, parent).AddComponent<UIRect>();

    private static UIImage Paint(UIRect rect, Color color, float cornerRadius, bool catchesPointer)
    {
        var image = rect.sceneObject.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = catchesPointer;
        return image;
    }

    private static void Text(UIRect rect, string text, float size, Color color, bool bold, TextAnchor alignment)
    {
        var label = rect.sceneObject.AddComponent<UIText>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.alignment = alignment;
        label.wrap = true;
    }
}
