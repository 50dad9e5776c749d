/*
 * Builds two separate pieces of sharing UI: the panel that offers three things to share, and the
 * chooser sheet on its own canvas. BuildSharePanel adds no handlers; it returns its buttons in
 * ShareParts for the caller to connect. BuildShareSheet is complete in itself: it lays out the
 * sheet, gives its parts to a ShareSheet component and wires copy, e-mail and cancel to it.
 */
using System.Numerics;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Game.Social;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Game.Scenes.Rewards.RewardsWidgets;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.MoneyOut;

public static partial class MoneyOutSceneData
{
    /// <summary>Over the rewards screens and under the popup layer's notices.</summary>
    public const int ShareSheetSortOrder = 45;

    private sealed record ShareParts(SceneObject Panel, UIButton Referral, UIButton Invite, UIButton Game, UIButton Close);

    /// <summary>The share panel: the referral code, the invitation and the game's link, each through the share sheet.</summary>
    private static ShareParts BuildSharePanel(Transform root)
    {
        var modal = Modal("SharePanel", root, new Vector2(920f, 1060f), 0.45f, "SHARE & EARN");
        ScreenWidgets.Paragraph("Text", modal.Window, new Vector2(0.5f, 0.2f), new Vector2(780f, 130f),
            "Friends who join with your code earn you both sats.", 44f, ScreenPalette.Muted);
        var referral = RaisedButton("ShareCodeBot", modal.Window, new Vector2(0.5f, 0.42f), new Vector2(720f, 150f), ScreenPalette.Gold, "SHARE MY CODE", 54f);
        var invite = RaisedButton("InviteBot", modal.Window, new Vector2(0.5f, 0.6f), new Vector2(720f, 150f), ScreenPalette.Retry, "INVITE FRIENDS", 54f);
        var game = RaisedButton("ShareGameBot", modal.Window, new Vector2(0.5f, 0.78f), new Vector2(720f, 150f), ScreenPalette.Sky, "SHARE THE GAME", 54f);
        // The null-forgiving mark relies on this modal having a close button; a modal built
        // without one would pass null on to the caller.
        return new ShareParts(modal.Panel, referral, invite, game, modal.Close!);
    }

    /// <summary>
    /// The share chooser, drawn like a phone's: a sheet rising from the bottom with its title, the
    /// text to share in a card, and round buttons for copying it and for an e-mail.
    /// </summary>
    private static ShareSheet BuildShareSheet(Scene scene)
    {
        var canvas = scene.CreateObject("ShareSheetCanvas");
        canvas.AddComponent<UICanvas>().sortOrder = ShareSheetSortOrder;
        // Everything visible lies under this dimmer, so switching it alone shows or hides the
        // whole sheet.
        var dimmer = Stretched("ShareSheet", canvas.transform);
        Paint(dimmer, ScreenPalette.Dim, catchesPointer: true);
        var holder = Element("Sheet", dimmer.transform);
        var rect = holder.GetComponent<UIRect>()!;
        // Both anchors sit on the bottom edge, y being 1 there, and span the full width, so a
        // width delta of 0 means as wide as the screen.
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = Vector2.One;
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(0f, 860f);
        // Pushes the sheet 60 units below the screen edge, which hides the bottom corners of
        // radius 56. Of its 860 units 800 stay visible, so content must fit in those.
        rect.anchoredPosition = new Vector2(0f, 60f);
        holder.AddComponent<UIPopup>().popInSeconds = 0.2f;
        Paint(holder, Color.FromHex("#f4f5fa"), 56f, catchesPointer: true);
        Shape("Grip", holder.transform, new Vector2(0.5f, 0f), new Vector2(140f, 14f), Color.FromHex("#c5c8d6"), 7f, offset: new Vector2(0f, 36f));
        var title = Line("Title", holder.transform, new Vector2(0.5f, 0f), new Vector2(900f, 80f), ShareTexts.ChooserTitle, 52f, ScreenPalette.Ink, offset: new Vector2(0f, 110f));
        var card = Centred("TextCard", holder.transform, new Vector2(0.5f, 0f), new Vector2(960f, 330f), new Vector2(0f, 340f));
        Paint(card, Color.white, 32f);
        var body = ScreenWidgets.Paragraph("Text", card.transform, Middle, new Vector2(900f, 300f), "", 34f, ScreenPalette.Ink);
        body.alignment = Platform.Rendering.TextAnchor.MiddleLeft;
        // Shared texts vary in length, so the font may shrink from 34 down to 18 to stay within
        // the card.
        ShrinkToFit(body, 18f);
        var copy = Action(holder.transform, "CopyBot", new Vector2(0.32f, 0f), ScreenPalette.Sky, CopyGlyph, "Copy");
        var email = Action(holder.transform, "EmailBot", new Vector2(0.68f, 0f), ScreenPalette.Retry, slot => Label("Glyph", slot, "@", 76f, Color.white), "E-mail");
        var cancel = Line("Cancel", holder.transform, new Vector2(0.5f, 0f), new Vector2(400f, 80f), "Cancel", 44f, ScreenPalette.Sky, offset: new Vector2(0f, 735f));
        var cancelButton = Clickable(cancel.sceneObject);
        // Cancel has no background image, so the text itself must catch the tap.
        cancel.raycastTarget = true;
        dimmer.SetActive(false);

        // The component sits on the canvas, not on the dimmer, so it stays active while the sheet
        // is hidden. Its fields are set before its creation hook runs.
        var sheet = SceneData.Add<ShareSheet>(canvas, s =>
        {
            s.sheet = dimmer;
            s.titleText = title;
            s.bodyText = body;
        });
        copy.onClick.Add(sheet.CopyBot);
        email.onClick.Add(sheet.EmailBot);
        // The dimmer blocks taps but gets no click handler here, so Cancel is the control wired
        // straight to Hide.
        cancelButton.onClick.Add(sheet.Hide);
        return sheet;
    }

    /// <summary>Two sheets of paper, one over the other.</summary>
    private static void CopyGlyph(Transform slot)
    {
        // The back sheet is drawn first and at 60% opacity, so the front one covers it and the two
        // white shapes stay distinct.
        Shape("Back", slot, Middle, new Vector2(54f, 66f), Color.white.WithAlpha(0.6f), 10f, offset: new Vector2(-10f, -10f));
        Shape("Front", slot, Middle, new Vector2(54f, 66f), Color.white, 10f, offset: new Vector2(10f, 10f));
    }

    /// <summary>One way out of the sheet: a round coloured button with a glyph and its name under it.</summary>
    private static UIButton Action(Transform sheet, string name, Vector2 anchor, Color face, Action<Transform> glyph, string caption)
    {
        // The caller's anchor sets the horizontal place, such as 0.32 for copy and 0.68 for
        // e-mail; the shared 590 offset keeps the buttons in one row.
        var root = Centred(name, sheet, anchor, new Vector2(200f, 230f), new Vector2(0f, 590f));
        var circle = Centred("Circle", root.transform, new Vector2(0.5f, 0.38f), new Vector2(150f));
        var image = Paint(circle, face, 75f, catchesPointer: true);
        // The glyph is drawn by a callback into the circle after its face is painted, so it can be
        // a text label or a set of shapes.
        glyph(circle.transform);
        Line("Caption", root.transform, new Vector2(0.5f, 0.92f), new Vector2(220f, 50f), caption, 36f, ScreenPalette.Ink, bold: false);
        // The circle is the button, not the root, so the caption beneath is outside the click
        // target.
        var button = Clickable(circle);
        button.targetGraphic = image;
        return button;
    }
}
