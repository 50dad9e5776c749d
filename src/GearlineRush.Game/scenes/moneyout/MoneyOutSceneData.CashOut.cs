/*
 * Builds the cash-out panel and connects it to the rewards controller in two steps. BuildCashOut
 * creates the widgets with placeholder texts and returns the ones that change or take clicks in a
 * CashOutParts record. WireCashOut then hands the bar, its text and the notice to the controller
 * and adds the click handlers, so it must run after the build.
 */
using System.Numerics;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Rewards.CashOut;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Game.Scenes.Rewards.RewardsWidgets;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.MoneyOut;

public static partial class MoneyOutSceneData
{
    /// <summary>
    /// Carries references to live scene objects, not copies; setting a text or fill through it
    /// changes the panel on screen.
    /// </summary>
    private sealed record CashOutParts(SceneObject Panel, UISlider Bar, UIText FillText, UIButton Button, UIText TimeLabel, UIImage Progress,
        UIText Tag, UIText Email, SceneObject Notice, UIText NoticeText, UIButton NoticeOk);

    /// <summary>The sats cash-out: the wallet account, today's fill bar, the cash-out button and the countdown under it.</summary>
    private static CashOutParts BuildCashOut(Transform root)
    {
        var modal = Modal("CashOutPanel", root, new Vector2(940f, 1240f), 0.47f, "CASH OUT");
        var window = modal.Window;
        ScreenWidgets.Paragraph("Text", window, new Vector2(0.5f, 0.17f), new Vector2(800f, 130f),
            $"Cash out your sats to your ZEBEDEE wallet, up to {CashOutCap.DailyLimit} a day.", 42f, ScreenPalette.Muted);

        // The tag and email start as "not signed in" and an empty line, which stand until other
        // code fills them in.
        var account = Centred("Account", window, new Vector2(0.5f, 0.3f), new Vector2(800f, 150f));
        Paint(account, ScreenPalette.CardInner, 40f);
        Line("Caption", account.transform, new Vector2(0.5f, 0.25f), new Vector2(700f, 50f), "WALLET", 34f, ScreenPalette.Muted);
        var tag = Line("GamerTag", account.transform, new Vector2(0.5f, 0.55f), new Vector2(720f, 60f), "not signed in", 48f, ScreenPalette.White);
        var email = Line("Email", account.transform, new Vector2(0.5f, 0.83f), new Vector2(720f, 40f), "", 30f, ScreenPalette.Muted, bold: false);

        Line("TodayCaption", window, new Vector2(0.5f, 0.41f), new Vector2(700f, 50f), "CASHED OUT TODAY", 36f, ScreenPalette.Muted);
        var barHolder = Centred("FillSlider", window, new Vector2(0.5f, 0.47f), new Vector2(780f, 64f));
        Paint(barHolder, ScreenPalette.Pill, 32f);
        var area = Stretched("FillArea", barHolder.transform, 8f);
        var fill = Stretched("Fill", area.transform);
        Paint(fill, ScreenPalette.Gold, 24f);
        var bar = barHolder.AddComponent<UISlider>();
        // The slider only displays progress: the player must not be able to drag today's total.
        bar.interactable = false;
        bar.fillRect = fill.GetComponent<UIRect>();
        // The starting text takes its limit from the same constant as the paragraph above, so both
        // follow a change to the cap.
        var fillText = Outlined(Label("FillText", barHolder.transform, "0/" + CashOutCap.DailyLimit, 40f, ScreenPalette.White), 4f, ScreenPalette.Ink);

        var button = RaisedButton("CashOutBot", window, new Vector2(0.5f, 0.62f), new Vector2(600f, 170f), ScreenPalette.Go, "CASH OUT", 72f);
        var ring = Centred("Countdown", window, new Vector2(0.5f, 0.78f), new Vector2(110f));
        Paint(ring, ScreenPalette.Pill, 55f);
        // The 8-unit inset leaves 94 of the ring's 110 units, and half of that is the radius of
        // 47, so the progress stays a circle. Resizing the ring means changing both radii.
        var progress = Paint(Stretched("Progress", ring.transform, 8f), ScreenPalette.Sky, 47f);
        progress.fillMethod = FillMethod.Radial360;
        progress.fillOrigin = FillOrigin.Top;
        var label = ScreenWidgets.Paragraph("TimeLabel", window, new Vector2(0.5f, 0.89f), new Vector2(820f, 110f), Timers.CashOutCountdown.OpenText, 40f, ScreenPalette.White);

        // The notice is a child of the whole panel and is created after the window, so its dimmer
        // covers the window and takes the taps meant for the buttons beneath. It stays hidden
        // until activated.
        var notice = Stretched("NoticeMsg", modal.Panel.transform);
        Paint(notice, ScreenPalette.Dim, catchesPointer: true);
        notice.SetActive(false);
        var card = ScreenWidgets.Window("Card", notice.transform, new Vector2(0.5f, 0.45f), new Vector2(820f, 560f));
        var noticeText = ScreenWidgets.Paragraph("ErrorMsg", card.transform, new Vector2(0.5f, 0.38f), new Vector2(700f, 260f), "", 52f, ScreenPalette.White);
        var ok = RaisedButton("OkBot", card.transform, new Vector2(0.5f, 0.78f), new Vector2(420f, 140f), ScreenPalette.Go, "OK", 64f);
        return new CashOutParts(modal.Panel, bar, fillText, button, label, progress, tag, email, notice, noticeText, ok);
    }

    /// <summary>
    /// The controller receives the notice object and its text separately, since one is shown or
    /// hidden and the other rewritten. OK is handled here and only hides the notice, leaving the
    /// cash-out panel open.
    /// </summary>
    private static void WireCashOut(CashOutParts parts, PlayfabGameController controller)
    {
        controller.FillSlider = parts.Bar;
        controller.FillText = parts.FillText;
        controller.ErrorMsg = parts.NoticeText;
        controller.NoticeMsg = parts.Notice;
        parts.Button.onClick.Add(controller.WithdrawAll);
        parts.NoticeOk.onClick.Add(() => parts.Notice.SetActive(false));
    }
}
