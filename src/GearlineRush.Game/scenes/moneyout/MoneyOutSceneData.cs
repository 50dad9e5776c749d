using GearlineRush.Game.FortuneWheel;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Game.Scenes.Wheel;
using GearlineRush.Game.Social;
using GearlineRush.Game.Timers;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Scenes.MoneyOut;

/// <summary>
/// The money-out side of the rewards hub: the withdrawal screen with the wallet hand-off, the
/// sats cash-out with its fill bar and countdown, the fortune wheel's panel, the share panel with
/// its share sheet, and the follow links; with the server time, the wallet-service login and the
/// player-database post behind them. Everything is wired to the backend controller.
/// </summary>
public static partial class MoneyOutSceneData
{
    /// <param name="root">The rewards canvas the panels go on.</param>
    /// <param name="followChannels">The follow-and-win panel's buttons, one per follow link, in <see cref="FollowLinks.All"/> order.</param>
    public static MoneyOutScreens Build(Scene scene, Transform root, PlayfabGameController controller, IReadOnlyList<UIButton> followChannels)
    {
        var withdraw = BuildWithdrawal(root);
        var cashOut = BuildCashOut(root);
        var share = BuildSharePanel(root);
        var sheet = BuildShareSheet(scene);
        var wheelPanel = SceneObject.Create("LuckyWheelPanel", root);
        wheelPanel.SetActive(false);
        var wheel = SceneData.Add<WheelPanelHost>(wheelPanel, h => h.build = parent => WheelSceneData.Build(scene, parent));

        var services = scene.CreateObject("MoneyOut");
        SceneData.Add<TimeManger>(SceneObject.Create("TimeManger", services.transform), _ => { });
        var countdown = SceneData.Add<TimeCashOutMnager>(SceneObject.Create("TimeCashOutMnager", services.transform), c =>
        {
            c.timeLabel = cashOut.TimeLabel;
            c.timerButton = cashOut.Button;
            c._progress = cashOut.Progress;
            c.hours = 23;
            c.minutes = 59;
            c.seconds = 59;
        });
        SceneData.Add<FireBaseDatabaseController>(SceneObject.Create("FireBaseDatabaseController", services.transform), _ => { });
        var login = ZBDLoginController.instance ?? SceneData.Add<ZBDLoginController>(scene.CreateObject("ZBDLoginController"), l => l.WannaUseFirebase = true);
        login.emailText = cashOut.Email;
        login.GamerTagText = cashOut.Tag;

        var screen = WireWithdrawal(withdraw, controller);
        WireCashOut(cashOut, controller);
        var manager = SceneData.Add<ShareManager>(share.Panel, _ => { });
        var invite = SceneData.Add<shareUI>(share.Panel, s => s.shareButton = share.Invite);
        var control = SceneData.Add<controlUI>(share.Panel, c => c.sharePanel = share.Panel);
        share.Referral.onClick.Add(manager.ShareCode);
        share.Game.onClick.Add(manager.ShareBtn);
        share.Close.onClick.Add(control.onHideSharePanel);
        var links = FollowLinks.Attach(followChannels);

        controller.LuckyWheelPanel = wheelPanel;
        controller.SharePanel = share.Panel;
        controller.CashOutPanel = cashOut.Panel;
        controller.withdrawalObject = screen.withdrawlObject;
        controller.errorMessage = withdraw.Error;
        controller.withdrawalAmountInput = withdraw.Amount;
        controller.dropDownCurrencyText = withdraw.Currency;
        return new MoneyOutScreens(withdraw.Panel, screen, cashOut.Panel, countdown, wheelPanel, wheel, share.Panel, sheet, invite, links);
    }
}

/// <summary>The money-out screens as the game scene holds them, for tests and the screenshot tour.</summary>
public sealed record MoneyOutScreens(
    SceneObject Withdrawal,
    Game.Rewards.Withdrawal.MainScriptPalorWallet WithdrawalScreen,
    SceneObject CashOut,
    TimeCashOutMnager Countdown,
    SceneObject WheelPanel,
    WheelPanelHost Wheel,
    SceneObject Share,
    ShareSheet Sheet,
    shareUI Invite,
    IReadOnlyList<OpenUrl> FollowLinks);
