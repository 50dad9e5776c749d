/*
 * Builds the smaller panels of the rewards hub: earn-sats, wallet tutorial, name, referral,
 * redeemed, follow-and-win and the no-connection notice. Purely informative windows return just
 * their panel and close themselves through the button made by Go. Panels with input or actions
 * return a small record of controls, and their buttons have no handlers until the caller adds
 * them. Field and Go keep the text fields and closing buttons alike across the windows. The notice
 * differs from the rest: it sits on a popup layer and isn't modal.
 */
using System.Numerics;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Game.Scenes.Rewards.RewardsWidgets;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Rewards;

public static partial class RewardsScreensSceneData
{
    public const string NamePlaceholder = "Your name";
    /// <summary>
    /// Passed to the name field as its character limit, so longer names can't be typed.
    /// </summary>
    public const int NameCharacterLimit = 25;

    /// <summary>The invitation to earn sats, shown once per run of the game.</summary>
    private static SceneObject BuildEarnSatPanel(Transform root)
    {
        // The panel is all the caller needs, since its one button already closes it.
        var modal = Modal("EarnSatPanel", root, new Vector2(900f, 1000f), 0.45f, "EARN SATS!");
        ScreenIcons.Coin("Coin", modal.Window, new Vector2(0.5f, 0.33f), 260f);
        ScreenWidgets.Paragraph("Text", modal.Window, new Vector2(0.5f, 0.6f), new Vector2(780f, 280f),
            "Finish levels to earn Palor, climb the boards and win real satoshi in the weekly tournament.", 50f, ScreenPalette.White);
        Go(modal, "LET'S GO");
        return modal.Panel;
    }

    /// <summary>The wallet tutorial: how Palor and sats come and go, in three steps.</summary>
    private static SceneObject BuildWalletTutorial(Transform root)
    {
        var modal = Modal("TutorialPanel", root, new Vector2(940f, 1120f), 0.45f, "YOUR WALLET");
        // The amounts here are display text, not values read from the rules, so they must be
        // edited by hand when a price or prize changes. The 17000 sats also appear in the hub's
        // tournament tutorial.
        string[] steps =
        [
            "Every finished level, won or lost, earns 1 Palor.",
            "Pay 10 Palor to enter the weekly tournament.",
            "The top player wins 17000 sats. Invite friends for more!",
        ];
        for (var i = 0; i < steps.Length; i++)
        {
            // Steps are 200 high and 220 apart, centred at 290, 510 and 730. The last ends at 830
            // and the closing button starts near 883, so a fourth step would need a taller window.
            var row = Centred("Step" + (i + 1), modal.Window, new Vector2(0.5f, 0f), new Vector2(820f, 200f), new Vector2(0f, 290f + (i * 220f)));
            Paint(row, ScreenPalette.CardInner, 40f);
            var number = Centred("Number", row.transform, new Vector2(0f, 0.5f), new Vector2(110f), new Vector2(90f, 0f));
            // Index 2, the step about the prize, gets the gold badge; the check is by position, so
            // reordering the steps moves the colour to another text. The invariant culture keeps
            // the number's format independent of the device's language.
            Badge(number.transform, i == 2 ? ScreenPalette.Gold : ScreenPalette.Sky, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 110f);
            var text = ScreenWidgets.Paragraph("Text", row.transform, new Vector2(0f, 0.5f), new Vector2(620f, 170f), steps[i], 44f, ScreenPalette.White);
            // The text sits inside a parent that holds its position: it is centred in that parent,
            // and then the parent is moved. Centred at 490 and 620 wide, the text covers 180 to
            // 800, right of the badge, which ends at 145.
            text.rect.anchoredPosition = Vector2.Zero;
            text.transform.parent!.sceneObject.GetComponent<UIRect>()!.anchoredPosition = new Vector2(490f, 0f);
        }
        Go(modal, "GOT IT");
        return modal.Panel;
    }

    /// <summary>The display-name panel: the field, the notice line under it and the confirm button.</summary>
    private static NameParts BuildNamePanel(Transform root)
    {
        var modal = Modal("UserNamePanel", root, new Vector2(920f, 820f), 0.36f, "CHOOSE YOUR NAME");
        ScreenWidgets.Paragraph("Text", modal.Window, new Vector2(0.5f, 0.27f), new Vector2(780f, 120f), "This is how the other players see you on the boards.", 44f, ScreenPalette.Muted);
        var field = Field("UserNameField", modal.Window, new Vector2(0.5f, 0.45f), NamePlaceholder, ContentType.Standard, NameCharacterLimit);
        // Gives the field the focus whenever it is enabled, so the player can type as soon as the
        // panel opens.
        field.focusOnEnable = true;
        // Empty rather than inactive, so showing a notice takes no more than setting its text.
        var notice = Line("UserNoticeText", modal.Window, new Vector2(0.5f, 0.58f), new Vector2(780f, 70f), "", 42f, ScreenPalette.Fail);
        var ok = RaisedButton("SetNameBot", modal.Window, new Vector2(0.5f, 0.78f), new Vector2(480f, 150f), ScreenPalette.Go, "OK", 72f);
        // The OK button has no action yet: checking the name, writing the notice and closing the
        // panel are left to the code that receives these controls.
        return new NameParts(modal.Panel, field, notice, ok);
    }

    /// <summary>The referral panel: the player's code with a copy button, and the group to redeem a friend's code.</summary>
    private static ReferralParts BuildReferralPanel(Transform root)
    {
        var modal = Modal("ReferralPanel", root, new Vector2(940f, 1180f), 0.43f, "INVITE & EARN");
        var window = modal.Window;
        ScreenWidgets.Paragraph("Text", window, new Vector2(0.5f, 0.19f), new Vector2(800f, 110f), "Share your code: a friend who signs up with it earns you both sats.", 42f, ScreenPalette.Muted);
        Line("MyCodeCaption", window, new Vector2(0.5f, 0.28f), new Vector2(780f, 60f), "YOUR REFERRAL CODE", 40f, ScreenPalette.Gold);
        var codeBox = Centred("MyCode", window, new Vector2(0.5f, 0.36f), new Vector2(820f, 120f));
        Paint(codeBox, ScreenPalette.CardInner, 30f);
        // The code's box covers 30 to 590 and the copy button starts at 605, so a long code has
        // 560 to fit in before it reaches the button.
        var myCode = Line("MyReferralCode", codeBox.transform, new Vector2(0f, 0.5f), new Vector2(560f, 90f), "-", 50f, ScreenPalette.White, offset: new Vector2(310f, 0f));
        var copy = RaisedButton("CopyBot", codeBox.transform, new Vector2(1f, 0.5f), new Vector2(210f, 96f), ScreenPalette.Sky, "COPY", 44f);
        // RaisedButton anchors it on the box's right edge; moving its parent 120 to the left
        // brings the whole 210-wide button inside.
        copy.transform.parent!.sceneObject.GetComponent<UIRect>()!.anchoredPosition = new Vector2(-120f, 0f);

        // The redeem controls share one object, so they can be hidden together, for example once a
        // code has been used.
        var group = Centred("RedeemGroup", window, new Vector2(0.5f, 0.66f), new Vector2(860f, 420f));
        Paint(group, ScreenPalette.CardInner.WithAlpha(0.6f), 40f);
        Line("Caption", group.transform, new Vector2(0.5f, 0.14f), new Vector2(780f, 60f), "HAVE A FRIEND'S CODE?", 40f, ScreenPalette.Gold);
        // Limited to 32 letters and digits, so a code with a dash or space can't be typed as it
        // stands.
        var input = Field("InputReferralCode", group.transform, new Vector2(0.5f, 0.42f), "Friend's code", ContentType.Alphanumeric, 32);
        var redeem = RaisedButton("RedeemBot", group.transform, new Vector2(0.5f, 0.78f), new Vector2(440f, 130f), ScreenPalette.Go, "REDEEM", 60f);
        // Placed on the window and not in the group, so a message stays visible when the group is
        // hidden.
        var error = Line("ErrorMsg", window, new Vector2(0.5f, 0.89f), new Vector2(820f, 70f), "", 40f, ScreenPalette.Fail);
        return new ReferralParts(modal.Panel, myCode, copy, group, input, redeem, error);
    }

    /// <summary>Shown after a friend's code was taken.</summary>
    private static SceneObject BuildRedeemedPanel(Transform root)
    {
        // Separate from the referral panel, so the caller has to open it after a successful
        // redeem; its own button closes it.
        var modal = Modal("RedeemedReferralPanel", root, new Vector2(880f, 820f), 0.42f, "REWARD CLAIMED!");
        ScreenIcons.Star("Star", modal.Window, new Vector2(0.5f, 0.38f), 230f, ScreenPalette.Gold);
        ScreenWidgets.Paragraph("Text", modal.Window, new Vector2(0.5f, 0.6f), new Vector2(760f, 150f), "Your friend's code is redeemed: the sats are in your balance.", 48f, ScreenPalette.White);
        Go(modal, "GREAT");
        return modal.Panel;
    }

    /// <summary>The follow-and-win panel: a button per channel to follow.</summary>
    private static FollowParts BuildFollowAndWinPanel(Transform root)
    {
        var modal = Modal("FollowAndWinPanel", root, new Vector2(920f, 1040f), 0.44f, "FOLLOW & WIN");
        ScreenWidgets.Paragraph("Text", modal.Window, new Vector2(0.5f, 0.2f), new Vector2(780f, 120f), "Follow us and win sats: a reward for every channel you join.", 44f, ScreenPalette.Muted);
        (string Name, string Caption, Color Face)[] channels =
        [
            ("FollowX", "FOLLOW ON X", ScreenPalette.Ink),
            ("JoinTelegram", "JOIN TELEGRAM", ScreenPalette.Sky),
            ("SubscribeYouTube", "SUBSCRIBE", ScreenPalette.Fail),
        ];
        // Keeps the order of the channels above. MoneyOutSceneData.Build pairs these buttons with
        // FollowLinks.All by position, so reordering or adding a channel here means doing the same
        // there, or a button opens the wrong link.
        var buttons = new UIButton[channels.Length];
        // Buttons sit at 0.42, 0.62 and 0.82 of the window's height, so a fourth at 1.02 would
        // fall outside it. A channel listed with the Ink face is drawn in Off instead.
        for (var i = 0; i < channels.Length; i++)
            buttons[i] = RaisedButton(channels[i].Name, modal.Window, new Vector2(0.5f, 0.42f + (i * 0.2f)), new Vector2(700f, 150f), channels[i].Face == ScreenPalette.Ink ? ScreenPalette.Off : channels[i].Face, channels[i].Caption, 56f);
        return new FollowParts(modal.Panel, buttons);
    }

    /// <summary>The no-connection notice on the popup layer: it lets presses through, so the run stays playable.</summary>
    private static SceneObject BuildNoConnectionPanel(UIPopupLayer layer)
    {
        // Being non-modal is what lets presses pass to the game behind; a modal popup would stop
        // the run whenever the connection dropped.
        var popup = CreatePopup("InternetConnectionPanel", layer, new Vector2(0.5f, 0.345f), new Vector2(920f, 190f), modal: false);
        Paint(popup.sceneObject, Shade(ScreenPalette.Fail, 0.55f).WithAlpha(0.95f), 50f);
        var badge = Centred("Icon", popup.transform, new Vector2(0f, 0.5f), new Vector2(120f), new Vector2(95f, 0f));
        Badge(badge.transform, ScreenPalette.Fail, "!", 120f);
        // Both lines cover 190 to 850, right of the badge, which ends at 155, and sit 40 above and
        // 40 below the middle.
        Line("Title", popup.transform, new Vector2(0f, 0.5f), new Vector2(660f, 80f), "NO CONNECTION", 58f, ScreenPalette.White, Platform.Rendering.TextAnchor.MiddleLeft, offset: new Vector2(520f, -40f));
        Line("Text", popup.transform, new Vector2(0f, 0.5f), new Vector2(660f, 60f), "Rewards are paused. The race goes on!", 40f, ScreenPalette.White, Platform.Rendering.TextAnchor.MiddleLeft, bold: false, offset: new Vector2(520f, 40f));
        return popup.sceneObject;
    }

    /// <summary>A text field styled for the dark windows.</summary>
    private static UIInputField Field(string name, Transform parent, Vector2 anchor, string placeholder, ContentType type, int limit)
    {
        // Shared by the name and referral panels, so a style change here affects both; the
        // withdrawal amount field is styled separately.
        var field = CreateInputField(name, parent, placeholder, type, limit, fontSize: 54f);
        field.GetComponent<UIRect>()!.Place(anchor, Vector2.Zero, new Vector2(760f, 130f));
        // A centred pivot puts the middle of the box on the anchor, in line with the captions and
        // buttons around it.
        field.GetComponent<UIRect>()!.pivot = Middle;
        field.GetComponent<UIImage>()!.cornerRadius = 30f;
        // A long name or code shrinks to stay inside the box rather than run past its edge.
        var text = field.textComponent!;
        ShrinkToFit(text, 26f);
        return field;
    }

    /// <summary>The big green button at the foot of a window that closes its panel.</summary>
    private static void Go(ModalParts modal, string caption)
    {
        var go = RaisedButton("GoBot", modal.Window, new Vector2(0.5f, 0.86f), new Vector2(520f, 160f), ScreenPalette.Go, caption, 72f);
        // Deactivates the whole panel rather than just its window, so nothing of it is left on
        // screen to block presses. The panel isn't destroyed and can be shown again.
        go.onClick.Add(() => modal.Panel.SetActive(false));
    }

    /// <summary>
    /// The notice and the field are returned together because the code behind OK reads the one and
    /// reports in the other.
    /// </summary>
    private sealed record NameParts(SceneObject Panel, UIInputField Field, UIText Notice, UIButton Ok);

    /// <summary>
    /// Group is the container of Input and Redeem, so hiding it hides both, while MyCode, Copy and
    /// Error stay.
    /// </summary>
    private sealed record ReferralParts(SceneObject Panel, UIText MyCode, UIButton Copy, SceneObject Group, UIInputField Input, UIButton Redeem, UIText Error);

    /// <summary>
    /// Channels holds the buttons in display order, from top to bottom.
    /// </summary>
    private sealed record FollowParts(SceneObject Panel, UIButton[] Channels);
}
