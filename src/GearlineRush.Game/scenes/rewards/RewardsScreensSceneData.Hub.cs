/*
 * Builds the rewards hub and returns its live objects in nested records, so that other code can
 * fill in balances, names and the countdown and attach the button actions. BuildHub creates the
 * sections as children of one full-screen object, and their order matters because later children
 * draw over earlier ones. The hub starts hidden with its loading overlay active, and whoever
 * receives HubParts has to show the one and hide the other. Only the back button and the tutorial
 * get their press handlers here, and both just deactivate an object. Positions are measured from
 * the top of the screen downwards.
 */
using System.Numerics;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Game.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Animation;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Game.Scenes.Rewards.RewardsWidgets;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Rewards;

public static partial class RewardsScreensSceneData
{
    public const string HubTitle = "REWARDS";

    /// <summary>
    /// The rewards hub over the whole screen: the header with the balances and the tournament
    /// countdown, the menu card with the player's name, the tiles of the reward panels, the
    /// tournament tutorial, and the loading overlay that covers it until the login is in.
    /// </summary>
    private static HubParts BuildHub(Transform root)
    {
        var hub = Stretched("RewardsHub", root);
        // The backdrop catches presses, so that a tap between the tiles doesn't reach whatever
        // lies under the hub.
        Paint(hub, ScreenPalette.Ink, catchesPointer: true);
        hub.SetActive(false);
        Shape("GlowHigh", hub.transform, new Vector2(0.1f, 0.1f), new Vector2(760f), ScreenPalette.Sky.WithAlpha(0.07f), 380f);
        Shape("GlowLow", hub.transform, new Vector2(0.95f, 0.75f), new Vector2(900f), ScreenPalette.Gold.WithAlpha(0.05f), 450f);

        var header = BuildHeader(hub.transform);
        var card = BuildMenuCard(hub.transform);
        var tiles = BuildTiles(hub.transform);
        var tutorial = BuildTournamentTutorial(hub.transform);
        // Built after the header, card, tiles and tutorial so that it covers them all. The back
        // button is created after it and so stays visible and usable while the login is pending.
        var loading = BuildLoadingOverlay(hub.transform);
        // Centred 100 from the left and 110 from the top. The corner radius of 62 is half the size
        // of 124, which makes the face a circle.
        var back = Centred("BackBot", hub.transform, Vector2.Zero, new Vector2(124f), new Vector2(100f, 110f));
        var backFace = Paint(back, ScreenPalette.Pill, 62f, catchesPointer: true);
        ScreenIcons.Chevron("Chevron", back.transform, Middle, 62f, left: true, ScreenPalette.White);
        // Closing only deactivates the hub: its objects and texts are kept for the next opening.
        var backButton = Clickable(back, () => hub.SetActive(false));
        backButton.targetGraphic = backFace;
        return new HubParts(hub, header, card, tiles, tutorial, loading);
    }

    private static HeaderParts BuildHeader(Transform hub)
    {
        // The anchors span the parent's top edge from left to right, so a width of 0 in sizeDelta
        // means exactly as wide as the parent. With the pivot on the top edge, the height of 480
        // extends downwards.
        var header = Element("Header", hub);
        var rect = header.GetComponent<UIRect>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(0f, 480f);
        Line("Title", header.transform, new Vector2(0.5f, 0f), new Vector2(600f, 120f), HubTitle, 92f, ScreenPalette.Gold, offset: new Vector2(0f, 110f));

        // Each pill is 470 wide and centred 250 to one side of the middle, so the pair covers 485
        // either way with a gap of 30 between them.
        var sats = Pill("SatsPill", header.transform, new Vector2(0.5f, 0f), new Vector2(470f, 116f),
            slot => ScreenIcons.Coin("Coin", slot, Middle, 100f), "0 sats", ScreenPalette.Gold, new Vector2(-250f, 262f));
        var palor = Pill("PalorPill", header.transform, new Vector2(0.5f, 0f), new Vector2(470f, 116f),
            slot => Badge(slot, ScreenPalette.Sky, "P", 96f), "0.00 plx", ScreenPalette.White, new Vector2(250f, 262f));
        // Pill returns its text, so the icon is reached by climbing two levels and finding the
        // child named "Icon". This depends on how Pill nests its objects: another depth or name
        // there makes this line throw.
        var icon = palor.transform.parent!.parent!.Find("Icon")!.sceneObject;
        var pulse = icon.AddComponent<PulseLoop>();
        pulse.pulseScale = 1.12f;
        // The pulse and the animator both start disabled, so the icon rests at first.
        // PulseWhileAnimating gets both references, and the animator is also returned as PalorAnim
        // for outside code to control.
        pulse.enabled = false;
        var anim = header.AddComponent<Animator>();
        anim.enabled = false;
        var follow = header.AddComponent<PulseWhileAnimating>();
        follow.animator = anim;
        follow.pulse = pulse;

        var timer = Centred("LeaderboardTimerBtn", header.transform, new Vector2(0.5f, 0f), new Vector2(980f, 120f), new Vector2(0f, 408f));
        var timerFace = Paint(timer, ScreenPalette.Card, 60f, catchesPointer: true);
        // Hidden until other code activates it through TimerButton; until then the header shows
        // just the title and balances.
        timer.SetActive(false);
        ScreenIcons.Star("Star", timer.transform, new Vector2(0f, 0.5f), 80f, ScreenPalette.Gold, new Vector2(70f, 0f));
        Line("Caption", timer.transform, new Vector2(0f, 0.5f), new Vector2(330f, 90f), "TOURNAMENT\nENDS IN", 34f, ScreenPalette.Muted, TextAnchor.MiddleLeft, offset: new Vector2(290f, 0f));
        // The four boxes touch without overlapping: days covers 480 to 600, hours 600 to 720,
        // minutes 720 to 840 and seconds 840 to 940. The colon is part of the first three texts,
        // so an update must write it again.
        var days = Line("Days", timer.transform, new Vector2(0f, 0.5f), new Vector2(120f, 90f), "00 :", 54f, ScreenPalette.White, offset: new Vector2(540f, 0f));
        var hours = Line("Hours", timer.transform, new Vector2(0f, 0.5f), new Vector2(120f, 90f), "00 :", 54f, ScreenPalette.White, offset: new Vector2(660f, 0f));
        var minutes = Line("Minutes", timer.transform, new Vector2(0f, 0.5f), new Vector2(120f, 90f), "00 :", 54f, ScreenPalette.White, offset: new Vector2(780f, 0f));
        var seconds = Line("Seconds", timer.transform, new Vector2(0f, 0.5f), new Vector2(100f, 90f), "00", 54f, ScreenPalette.Gold, offset: new Vector2(890f, 0f));
        // Made clickable without an action; the button is returned so that the caller can add one.
        var timerButton = Clickable(timer);
        timerButton.targetGraphic = timerFace;
        // The countdown array runs days, hours, minutes, seconds, and code that fills it by index
        // relies on that order.
        return new HeaderParts(header, sats, palor, anim, timer, timerButton, [days, hours, minutes, seconds]);
    }

    private static CardParts BuildMenuCard(Transform hub)
    {
        // Centred at 660 with a height of 300, so it covers 510 to 810, between the header's end
        // at 480 and the tiles' start at 870.
        var card = Centred("MenuCard", hub, new Vector2(0.5f, 0f), new Vector2(980f, 300f), new Vector2(0f, 660f));
        Paint(card, ScreenPalette.Card, 50f);
        var avatar = Centred("Avatar", card.transform, new Vector2(0f, 0.5f), new Vector2(170f), new Vector2(125f, 0f));
        Paint(avatar, Shade(ScreenPalette.Sky, 0.8f), 85f);
        ScreenIcons.Star("Star", avatar.transform, Middle, 110f, ScreenPalette.White);
        // The three lines share a box from 235 to 675, clear of the avatar, which ends at 210, and
        // of the tournament button, which starts at 705.
        var name = Line("UserProfileName", card.transform, new Vector2(0f, 0.5f), new Vector2(440f, 90f), "Player", 66f, ScreenPalette.White, TextAnchor.MiddleLeft, offset: new Vector2(455f, -70f));
        var palor = Line("Palor", card.transform, new Vector2(0f, 0.5f), new Vector2(440f, 64f), "0 palor", 46f, ScreenPalette.Sky, TextAnchor.MiddleLeft, bold: false, offset: new Vector2(455f, 12f));
        var sats = Line("Sats", card.transform, new Vector2(0f, 0.5f), new Vector2(440f, 64f), "0 sats", 46f, ScreenPalette.Gold, TextAnchor.MiddleLeft, bold: false, offset: new Vector2(455f, 80f));
        var tournament = RaisedButton("TournamentBot", card.transform, new Vector2(1f, 0.5f), new Vector2(250f, 150f), ScreenPalette.Go, "PLAY\nTOURNEY", 42f);
        // The returned button is a child of the object that holds its position, so the parent is
        // moved. Without this shift of 150 to the left, the button would be centred on the card's
        // right edge.
        tournament.transform.parent!.sceneObject.GetComponent<UIRect>()!.anchoredPosition = new Vector2(-150f, 0f);
        return new CardParts(card, name, palor, sats, tournament);
    }

    private static TileParts BuildTiles(Transform hub)
    {
        var grid = Centred("Tiles", hub, new Vector2(0.5f, 0f), new Vector2(980f, 760f), new Vector2(0f, 1250f));
        var size = new Vector2(470f, 164f);
        // Places a tile in a grid of two columns and four rows by the centre of its cell: row 2
        // gives (2 + 0.5) / 4 = 0.625, or 475 of the 760 height. Rows are thus 190 apart, and
        // tiles 164 high leave a gap of 26.
        UIButton At(int column, int row, string name, Color face, string caption, string glyph, bool soon) =>
            Tile(name, grid.transform, new Vector2(column == 0 ? 0.24f : 0.76f, (row + 0.5f) / 4f), size, face, caption, slot => Badge(slot, Shade(face, 0.7f), glyph), soon);
        // Tiles with a plain glyph go through At. Cash-out and the wheel draw an icon instead, so
        // they call Tile directly, as share does, and repeat the cell sums by hand: 2.5 / 4 is row
        // 2 and 3.5 / 4 is row 3. A change to the grid must be made in both places.
        return new TileParts(
            Leaderboard: At(0, 0, "LeaderboardBot", ScreenPalette.Sky, "LEADER\nBOARD", "#", soon: false),
            Tournament: At(1, 0, "TournamentTile", ScreenPalette.Go, "WEEKLY\nTOURNAMENT", "\u2605", soon: false),
            Referral: At(0, 1, "ReferralBot", ScreenPalette.Retry, "INVITE\n& EARN", "+", soon: false),
            Follow: At(1, 1, "FollowAndWinBot", ScreenPalette.Fail, "FOLLOW\n& WIN", "@", soon: false),
            Withdraw: At(0, 2, "WithdrawBot", ScreenPalette.Sky, "WITHDRAW", "$", soon: false),
            CashOut: Tile("CashOutBot", grid.transform, new Vector2(0.76f, 2.5f / 4f), size, ScreenPalette.GoldDark, "CASH OUT", slot => ScreenIcons.Coin("Coin", slot, Middle, 96f), soon: false),
            Wheel: Tile("WheelBot", grid.transform, new Vector2(0.24f, 3.5f / 4f), size, Color.FromHex("#b14fff"), "LUCKY\nWHEEL", slot => ScreenIcons.Gear("Gear", slot, Middle, 96f, ScreenPalette.Gold, Shade(Color.FromHex("#b14fff"), 0.7f)), soon: false),
            Share: Tile("ShareBot", grid.transform, new Vector2(0.76f, 3.5f / 4f), size, ScreenPalette.Go, "SHARE", slot => Badge(slot, Shade(ScreenPalette.Go, 0.7f), ">"), soon: false));
    }

    /// <summary>A hand and a bubble pointing at the menu card's tournament button; a press anywhere closes it.</summary>
    private static SceneObject BuildTournamentTutorial(Transform hub)
    {
        var overlay = Stretched("LeaderboardTutorial", hub);
        // Dims the hub and catches presses, so the controls under the tutorial can't be used until
        // it is closed.
        Paint(overlay, ScreenPalette.Dim, catchesPointer: true);
        overlay.SetActive(false);
        var bubble = Centred("Bubble", overlay.transform, new Vector2(0.5f, 0f), new Vector2(820f, 220f), new Vector2(0f, 1010f));
        Paint(bubble, ScreenPalette.White, 50f);
        var text = ScreenWidgets.Paragraph("Text", bubble.transform, Middle, new Vector2(760f, 190f), "Join the weekly tournament and the top player wins 17000 sats!", 48f, ScreenPalette.Ink);
        text.bold = true;
        // Must follow the menu card's tournament button. That button's centre is 490 - 150 = 340
        // right of the middle and 660 down, and the ring uses the same point. At 290 by 190 it
        // stands out 20 on each side of the 250 by 150 button.
        var ring = Centred("Ring", overlay.transform, new Vector2(0.5f, 0f), new Vector2(290f, 190f), new Vector2(340f, 660f));
        Paint(ring, ScreenPalette.Gold.WithAlpha(0.35f), 95f);
        ring.AddComponent<PulseLoop>().pulseScale = 1.1f;
        ScreenIcons.Hand("Hand", overlay.transform, new Vector2(0.5f, 0f), 170f, new Vector2(360f, 820f)).AddComponent<SwayLoop>().reach = 30f;
        // Closing just hides the overlay and records nothing, so deciding whether to show it again
        // is up to the caller.
        Clickable(overlay, () => overlay.SetActive(false));
        return overlay;
    }

    /// <summary>What the hub shows until the login is in; the back button stays above it.</summary>
    private static SceneObject BuildLoadingOverlay(Transform hub)
    {
        var overlay = Stretched("LodingCanva", hub);
        // Nearly opaque, so the hub shows through faintly, and it catches presses so that the
        // tiles can't be used before the login.
        Paint(overlay, ScreenPalette.Ink.WithAlpha(0.94f), catchesPointer: true);
        var dots = Centred("Dots", overlay.transform, new Vector2(0.5f, 0.42f), new Vector2(300f, 80f));
        for (var i = 0; i < 3; i++)
        {
            // The dots sit at 0.2, 0.5 and 0.8 of the 300 width, 90 apart. At the full pulse scale
            // of 1.35 a dot is about 73 wide, so neighbours don't touch.
            var dot = Shape("Dot" + i, dots.transform, new Vector2(0.2f + (0.3f * i), 0.5f), new Vector2(54f), ScreenPalette.Gold, 27f);
            var pulse = dot.sceneObject.AddComponent<PulseLoop>();
            pulse.pulseScale = 1.35f;
            // Half periods of 0.35, 0.43 and 0.51 make the dots drift out of step instead of
            // beating together.
            pulse.halfPeriod = 0.35f + (0.08f * i);
        }
        Line("Caption", overlay.transform, new Vector2(0.5f, 0.5f), new Vector2(900f, 90f), "CONNECTING...", 70f, ScreenPalette.White);
        ScreenWidgets.Paragraph("Hint", overlay.transform, new Vector2(0.5f, 0.57f), new Vector2(860f, 140f), "Signing you in to the rewards service. The race is open meanwhile!", 44f, ScreenPalette.Muted);
        return overlay;
    }

    /// <summary>
    /// Groups the sections for the code that fills and wires the hub. Loading and Tutorial are
    /// plain scene objects because callers need only switch them on or off.
    /// </summary>
    private sealed record HubParts(SceneObject Hub, HeaderParts Header, CardParts Card, TileParts Tiles, SceneObject Tutorial, SceneObject Loading);

    /// <summary>
    /// TimerButton is the scene object to show or hide, and Timer is the button component on it
    /// that takes the action.
    /// </summary>
    private sealed record HeaderParts(SceneObject Header, UIText Sats, UIText Palor, Animator PalorAnim, SceneObject TimerButton, UIButton Timer, UIText[] Countdown);

    /// <summary>
    /// Palor and Sats here are the card's own balance lines, separate from the header's pills, so a
    /// balance change has to be written to both.
    /// </summary>
    private sealed record CardParts(SceneObject Card, UIText Name, UIText Palor, UIText Sats, UIButton Tournament);

    /// <summary>
    /// Leads to the panels by role. Its Tournament tile and the card's Tournament button are two
    /// separate buttons, and each needs its own action.
    /// </summary>
    private sealed record TileParts(UIButton Leaderboard, UIButton Tournament, UIButton Referral, UIButton Follow, UIButton Withdraw, UIButton CashOut, UIButton Wheel, UIButton Share);
}
