/*
 * Builds the tournament window of the rewards layer and hands back the pieces that are filled
 * later. BuildTournament makes the modal and its prize strip, then has one method build each of
 * three views under a shared parent. Each view is switched off as it is made, so one must be
 * switched on before the window shows more than its frame and prize. No balance, fee or ranking is
 * read here: the texts start as placeholders or empty, and the nested records carry them to Build,
 * which gives them to the controller and the tournament board component.
 */
using System.Numerics;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Game.Scenes.Rewards.RewardsWidgets;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Rewards;

public static partial class RewardsScreensSceneData
{
    /// <summary>
    /// The tournament screen: the prize over three views, of which one shows at a time (child 0 the
    /// board with its countdown, scrolling rows and the player's own row; child 1 what it takes to
    /// enter; child 2 the entry fee to pay).
    /// </summary>
    private static TournamentParts BuildTournament(Transform root)
    {
        var modal = Modal("TournamentPanel", root, new Vector2(980f, 1580f), 0.475f, "WEEKLY TOURNAMENT");
        var window = modal.Window;
        // Offsets count from the anchor with y growing downwards, so anchor y 0 with 215 puts the
        // strip's centre 215 below the window's top edge.
        var prizeBox = Centred("Prize", window, new Vector2(0.5f, 0f), new Vector2(700f, 110f), new Vector2(0f, 215f));
        Paint(prizeBox, Shade(ScreenPalette.Gold, 0.35f), 55f);
        ScreenIcons.Coin("Coin", prizeBox.transform, new Vector2(0f, 0.5f), 90f, new Vector2(70f, 0f));
        var prize = Line("WinningPrizeText", prizeBox.transform, Middle, new Vector2(480f, 90f), "17000 SATS", 64f, ScreenPalette.Gold, offset: new Vector2(40f, 0f));

        var views = Stretched("Views", window);
        // These three calls fix the child order the views are known by; a view built before or
        // between them would shift the numbers.
        var board = BuildTournamentBoard(views.transform);
        var low = BuildLowBalanceView(views.transform);
        var fee = BuildEntryFeeView(views.transform);
        return new TournamentParts(modal.Panel, views, prize, board, low, fee);
    }

    private static TournamentBoardParts BuildTournamentBoard(Transform views)
    {
        var view = Stretched("LeaderboardPanel", views);
        view.SetActive(false);
        var countdown = Centred("Countdown", view.transform, new Vector2(0.5f, 0f), new Vector2(860f, 96f), new Vector2(0f, 320f));
        Paint(countdown, ScreenPalette.CardInner, 48f);
        Line("Caption", countdown.transform, new Vector2(0f, 0.5f), new Vector2(230f, 70f), "ENDS IN", 40f, ScreenPalette.Muted, offset: new Vector2(140f, 0f));
        // Build hands these entries out by index, so the order of the names below decides which
        // unit each text shows.
        var texts = new UIText[4];
        string[] names = ["Days", "Hours", "Minutes", "Seconds"];
        // Boxes of 130 stand 135 apart, centred 340, 475, 610 and 745 from the left edge, so the
        // last one ends at 810 inside the 860 wide strip.
        for (var i = 0; i < 4; i++)
            texts[i] = Line(names[i], countdown.transform, new Vector2(0f, 0.5f), new Vector2(130f, 80f), i < 3 ? "00 :" : "00", 52f, i < 3 ? ScreenPalette.White : ScreenPalette.Gold, offset: new Vector2(340f + (i * 135f), 0f));

        // No rows are made here: Build passes the list and its template to MyLeaderboardManager.
        var list = CreateListView("LeaderboardContainer", view.transform, TournamentRowTemplate(), spacing: 14f);
        list.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 390f), new Vector2(880f, 930f));
        // The list has a background image of its own; clearing it lets the window show behind the
        // rows.
        list.GetComponent<UIImage>()!.color = Color.clear;

        // Kept outside the list, so it stays in place while the rows scroll. Its anchor is the
        // bottom edge, hence the negative offset: the centre lies 100 above that edge.
        var own = Centred("OwnRow", view.transform, new Vector2(0.5f, 1f), new Vector2(880f, 110f), new Vector2(0f, -100f));
        Paint(own, Shade(ScreenPalette.Sky, 0.55f), 40f);
        var (ownRank, ownName, ownScore) = RowTexts(own.transform, "-", "YOU", "0", ScreenPalette.White);
        return new TournamentBoardParts(view, list, texts, ownRank, ownName, ownScore);
    }

    private static LowBalanceParts BuildLowBalanceView(Transform views)
    {
        var view = Stretched("LowBalance", views);
        view.SetActive(false);
        var badge = Centred("Palor", view.transform, new Vector2(0.5f, 0.36f), new Vector2(240f));
        Badge(badge.transform, ScreenPalette.Sky, "P", 240f);
        // Empty until the controller's lowBalanceText, which Build points here, is written to. The
        // hint under it is fixed.
        var text = ScreenWidgets.Paragraph("LowBalanceText", view.transform, new Vector2(0.5f, 0.54f), new Vector2(820f, 200f), "", 64f, ScreenPalette.White);
        text.bold = true;
        ScreenWidgets.Paragraph("Hint", view.transform, new Vector2(0.5f, 0.66f), new Vector2(820f, 140f), "Every finished level earns 1 Palor. Race and come back!", 44f, ScreenPalette.Muted);
        var play = RaisedButton("PlayBot", view.transform, new Vector2(0.5f, 0.82f), new Vector2(520f, 160f), ScreenPalette.Go, "RACE NOW", 70f);
        return new LowBalanceParts(view, text, play);
    }

    private static EntryFeeParts BuildEntryFeeView(Transform views)
    {
        var view = Stretched("EntryFee", views);
        view.SetActive(false);
        ScreenIcons.Star("Trophy", view.transform, new Vector2(0.5f, 0.36f), 260f, ScreenPalette.Gold);
        var reward = ScreenWidgets.Paragraph("EntryRewardText", view.transform, new Vector2(0.5f, 0.56f), new Vector2(840f, 220f), "", 54f, ScreenPalette.White);
        reward.bold = true;
        var pay = RaisedButton("PayBot", view.transform, new Vector2(0.5f, 0.8f), new Vector2(600f, 170f), ScreenPalette.Gold, "", 72f);
        // The button is made with an empty caption, and its text is then found by child name so
        // the fee can be written on it later. There is no fallback: if the button's child were
        // renamed, this line would throw.
        var caption = pay.transform.Find("Caption")!.sceneObject.GetComponent<UIText>()!;
        return new EntryFeeParts(view, reward, pay, caption);
    }

    /// <summary>
    /// Panel switches the whole window, while Views only parents the three views, so changing the
    /// view leaves the prize showing.
    /// </summary>
    private sealed record TournamentParts(SceneObject Panel, SceneObject Views, UIText Prize, TournamentBoardParts Board, LowBalanceParts Low, EntryFeeParts Fee);

    private sealed record TournamentBoardParts(SceneObject View, UIListView List, UIText[] Countdown, UIText OwnRank, UIText OwnName, UIText OwnScore);

    private sealed record LowBalanceParts(SceneObject View, UIText Text, UIButton Play);

    /// <summary>
    /// FeeText is the caption inside Pay, so text written to it appears on the button.
    /// </summary>
    private sealed record EntryFeeParts(SceneObject View, UIText Reward, UIButton Pay, UIText FeeText);
}
