/*
 * Builds the withdrawal panel and connects it to the wallet hand-off. BuildWithdrawal lays three
 * views over one window (amount entry, result message, install prompt) and returns the controls in
 * a WithdrawalParts record. WireWithdrawal then adds the mithdraw and MainScriptPalorWallet
 * components to the same panel, gives both the same three views, and hooks up the buttons. Build
 * calls the two in that order, then passes the error line, amount field and currency text on to
 * the controller, so these objects are shared.
 */
using System.Numerics;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Rewards.Withdrawal;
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
    /// Carries the built objects from BuildWithdrawal to WireWithdrawal, so that wiring needs no
    /// lookup by name. The three views fill the same window, so showing one means hiding the other
    /// two.
    /// </summary>
    private sealed record WithdrawalParts(SceneObject Panel, SceneObject AmountView, SceneObject MessageView, SceneObject InstallView,
        UIInputField Amount, UIText Currency, UIButton Sats, UIButton Palor, UIText Error, UIButton Withdraw,
        UIText Header, UIText Body, UIButton Ok, UIButton Install);

    /// <summary>The withdrawal to the wallet app: the amount and its currency, the result, and the install view.</summary>
    private static WithdrawalParts BuildWithdrawal(Transform root)
    {
        var modal = Modal("WithdrawPanel", root, new Vector2(940f, 1180f), 0.46f, "WITHDRAW");
        var window = modal.Window;

        var amountView = Stretched("AmountView", window);
        ScreenWidgets.Paragraph("Text", amountView.transform, new Vector2(0.5f, 0.2f), new Vector2(800f, 120f),
            "Send sats or Palor to your wallet app.", 44f, ScreenPalette.Muted);
        // This text is also the record of the chosen currency: the two buttons below write to it,
        // and the screen and the controller hold a reference to it. It starts as "SATS", the same
        // string the sats button writes.
        var currency = Line("Currency", amountView.transform, new Vector2(0.5f, 0.31f), new Vector2(300f, 70f), "SATS", 48f, ScreenPalette.Gold);
        var sats = RaisedButton("SatsBot", amountView.transform, new Vector2(0.3f, 0.41f), new Vector2(330f, 120f), ScreenPalette.Gold, "SATS", 50f);
        var palor = RaisedButton("PalorBot", amountView.transform, new Vector2(0.7f, 0.41f), new Vector2(330f, 120f), ScreenPalette.Sky, "PLX", 50f);
        // Takes a decimal number of at most 12 characters; the amount itself is checked later,
        // through AmountValidate.
        var amount = CreateInputField("AmountInput", amountView.transform, "Amount", ContentType.DecimalNumber, 12, fontSize: 58f);
        amount.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(760f, 140f));
        amount.GetComponent<UIRect>()!.pivot = Middle;
        amount.GetComponent<UIImage>()!.cornerRadius = 34f;
        var error = Line("ErrorMessage", amountView.transform, new Vector2(0.5f, 0.67f), new Vector2(760f, 70f), "", 44f, ScreenPalette.Fail);
        // Hidden at the start, so code that sets an error must also activate this object.
        error.sceneObject.SetActive(false);
        var withdraw = RaisedButton("WithdrawBot", amountView.transform, new Vector2(0.5f, 0.84f), new Vector2(560f, 160f), ScreenPalette.Go, "WITHDRAW", 68f);

        var messageView = Stretched("MessageView", window);
        // The message and install views start inactive, which leaves the amount view as the
        // opening one.
        messageView.SetActive(false);
        var header = Line("Header", messageView.transform, new Vector2(0.5f, 0.3f), new Vector2(800f, 100f), "", 64f, ScreenPalette.Gold);
        var body = ScreenWidgets.Paragraph("Body", messageView.transform, new Vector2(0.5f, 0.48f), new Vector2(780f, 200f), "", 46f, ScreenPalette.White);
        var ok = RaisedButton("OkBot", messageView.transform, new Vector2(0.5f, 0.84f), new Vector2(520f, 150f), ScreenPalette.Go, "OK", 68f);

        var installView = Stretched("InstallView", window);
        installView.SetActive(false);
        ScreenWidgets.Paragraph("Text", installView.transform, new Vector2(0.5f, 0.4f), new Vector2(780f, 240f),
            "The wallet app is needed to withdraw. Install it, then try again.", 48f, ScreenPalette.White);
        var install = RaisedButton("InstallBot", installView.transform, new Vector2(0.5f, 0.84f), new Vector2(560f, 150f), ScreenPalette.Sky, "INSTALL", 64f);
        return new WithdrawalParts(modal.Panel, amountView, messageView, installView, amount, currency, sats, palor, error, withdraw, header, body, ok, install);
    }

    private static MainScriptPalorWallet WireWithdrawal(WithdrawalParts parts, PlayfabGameController controller)
    {
        // The hand-off is created before the screen because the screen's setup stores a reference
        // to it.
        var handOff = SceneData.Add<mithdraw>(parts.Panel, m =>
        {
            m.InstallPanel = parts.InstallView;
            m.WithdrawPanel = parts.AmountView;
            m.MessagePanel = parts.MessageView;
            m.MessageHeaderText = parts.Header;
            m.MessageBodyText = parts.Body;
        });
        var screen = SceneData.Add<MainScriptPalorWallet>(parts.Panel, s =>
        {
            s.withdrawPanel = parts.AmountView;
            s.messagePanel = parts.MessageView;
            s.installPanel = parts.InstallView;
            s.errorMessage = parts.Error;
            s.withdrawlAmountInput = parts.Amount;
            s.dropDownCurrencyText = parts.Currency;
            s.withdrawlObject = handOff;
        });
        // The two components refer to each other, so this link can be set only once both exist.
        handOff.mainScriptPalorWallet = screen;
        parts.Sats.onClick.Add(() => parts.Currency.text = "SATS");
        // Writes the caption from WithdrawalRules, not the button's "PLX", so restyling the button
        // leaves the chosen value unchanged.
        parts.Palor.onClick.Add(() => parts.Currency.text = WithdrawalRules.PalorCaption);
        parts.Withdraw.onClick.Add(screen.AmountValidate);
        parts.Ok.onClick.Add(screen.OnStartReset);
        parts.Install.onClick.Add(handOff.OpenURL);
        // Build reads withdrawlObject from the returned screen and gives it to the controller.
        return screen;
    }
}
