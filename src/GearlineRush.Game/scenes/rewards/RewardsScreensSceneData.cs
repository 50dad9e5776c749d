/*
 * Assembles the rewards layer for a scene: panels first, then the components that fill them, then
 * the button handlers that join the two. Build has one method per panel return its parts and
 * copies them into component fields through the callbacks given to SceneData.Add. The order
 * matters, since later steps use what earlier ones made: the controller needs the panels, and the
 * handlers need the controller and boards. Handlers that go through PlayfabGameController.Instance
 * look it up when they run; the others are bound to objects made here. The finished set is
 * registered as a service and returned.
 */
using System.Numerics;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Scenes.Screens;
using GearlineRush.Game.Scenes.Social;
using GearlineRush.Game.Screens;
using GearlineRush.Game.Social;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using static GearlineRush.Game.Scenes.Rewards.RewardsWidgets;
using static GearlineRush.Platform.UI.UIFactory;

namespace GearlineRush.Game.Scenes.Rewards;

/// <summary>
/// The rewards layer's screens on their own canvas, over the run's screens and under the popup
/// layer: the hub reached from the top bar's star button, the general board, the tournament, the
/// referral, follow-and-win, name, sats-introduction and wallet-tutorial panels; the no-connection
/// notice on the popup layer; then the backend controller with its panels, and the components that
/// fill the screens from its answers, all wired to their buttons.
/// </summary>
public static partial class RewardsScreensSceneData
{
    /// <summary>
    /// Must stay above the run's screens and below the popup layer, or the panels would hide behind
    /// the run or cover the no-connection notice.
    /// </summary>
    public const int CanvasSortOrder = 20;
    public const string CopiedText = "Referral code copied!";

    /// <summary>
    /// Needs the run's screens to exist, because the star button hangs on the manager's top bar. A
    /// null manager or notices throws before anything is created; a manager without a top bar
    /// throws later, from BuildHubButton, when the panels already exist. Each call creates another
    /// canvas, so call it once for a scene.
    /// </summary>
    public static RewardsScreens Build(Scene scene, UIManager manager, NoticesParts notices)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(notices);
        var canvas = scene.CreateObject("RewardsCanvas");
        var canvasComponent = canvas.AddComponent<UICanvas>();
        canvasComponent.sortOrder = CanvasSortOrder;
        canvasComponent.expandToWindow = true;
        var root = canvas.transform;
        var hub = BuildHub(root);
        var general = BuildGeneralBoard(root);
        var tournament = BuildTournament(root);
        var referral = BuildReferralPanel(root);
        var redeemed = BuildRedeemedPanel(root);
        var follow = BuildFollowAndWinPanel(root);
        var walletTutorial = BuildWalletTutorial(root);
        var earnSats = BuildEarnSatPanel(root);
        var name = BuildNamePanel(root);
        // Goes on the notices layer instead of this canvas, so it can also cover the rewards
        // panels.
        var noConnection = BuildNoConnectionPanel(notices.Layer);
        var hubButton = BuildHubButton(manager, hub.Hub);

        // For the tournament the controller takes two levels: Panel is the whole window, and Views
        // is the parent whose children are the three views.
        var controller = RewardsSceneData.Build(scene, c =>
        {
            c.loding_canva = hub.Loading;
            c.EarnSatPanel = earnSats;
            c.TutorialPanel = walletTutorial;
            c.TournamentPanel = tournament.Panel;
            c.UserNamePanel = name.Panel;
            c.UserNameField = name.Field;
            c.UserNoticeText = name.Notice;
            c.ReferralPanel = referral.Panel;
            c.go_leaderboard = tournament.Views;
            c.lowBalanceText = tournament.Low.Text;
            c.entryFeeText = tournament.Fee.FeeText;
            c.entryRewardText = tournament.Fee.Reward;
            c.winningPrizeText = tournament.Prize;
        });
        // A controller kept from an earlier load of the scene stays the one; this scene's goes away with its object.
        var codeHolder = controller.sceneObject.isDestroyed ? scene.CreateObject("ReferralCodeDemo") : controller.sceneObject;
        // Normally this shares the controller's object. If that object was destroyed, the
        // component gets a new one, so it does not disappear along with the controller.
        var code = SceneData.Add<ReferralCodeDemo>(codeHolder, r =>
        {
            r.redeem = referral.Redeem;
            r.redeemedReferralPanel = redeemed;
            r.inputReferralCode = referral.Input;
            r.myReferralCode = referral.MyCode;
            r.redeemGroup = referral.Group;
            r.errorMsg = referral.Error;
        });

        var boards = scene.CreateObject("Leaderboards");
        var board = SceneData.Add<LeaderboardManager>(boards, m =>
        {
            m.WinnerTxt = general.Winner;
            m.URankTxt = general.OwnRank;
            m.UNameTxt = general.OwnName;
            m.UScoreTxt = general.OwnScore;
            m.RankTxt = general.Ranks;
            m.NameTxt = general.Names;
            m.ScoreTxt = general.Scores;
        });
        var tourney = SceneData.Add<MyLeaderboardManager>(scene.CreateObject("MyLeaderboardManager"), m =>
        {
            m.leaderboardTutorial = hub.Tutorial;
            // The list and the row template come from the same list view, so the rows match the
            // list they go into.
            m.leaderboardContainer = tournament.Board.List;
            m.leaderboardScoreUI = tournament.Board.List.template;
            m.URankTxt = tournament.Board.OwnRank;
            m.UNameTxt = tournament.Board.OwnName;
            m.UScoreTxt = tournament.Board.OwnScore;
            m.daysText = tournament.Board.Countdown[0];
            m.HoursText = tournament.Board.Countdown[1];
            m.MinutesText = tournament.Board.Countdown[2];
            m.SecondsText = tournament.Board.Countdown[3];
            m.LeaderboardPanel = tournament.Board.View;
            m.EntryFee = tournament.Fee.View;
            m.TournamentScreen = tournament.Panel;
        });
        // Lives on the hub's header and also holds the panels that the hub's tiles open through
        // its methods.
        var header = SceneData.Add<fetchBalance>(hub.Header.Header, f =>
        {
            f.MenuSatValueTxt = hub.Header.Sats;
            f.palorText = hub.Header.Palor;
            // The hub has a countdown separate from the tournament window's, indexed the same way:
            // 0 days, 1 hours, 2 minutes, 3 seconds.
            f._menudaysText = hub.Header.Countdown[0];
            f._menuHoursText = hub.Header.Countdown[1];
            f._menuMinutesText = hub.Header.Countdown[2];
            f._menuSecondsText = hub.Header.Countdown[3];
            f.LeaderboardTimerBtn = hub.Header.TimerButton;
            f.leaderboardPanel = general.Panel;
            f.referPanel = referral.Panel;
            f.followAndWinPanel = follow.Panel;
        });
        var card = SceneData.Add<MainMenuLeaderboard>(hub.Card.Card, m =>
        {
            m.userProfileName = hub.Card.Name;
            m.txt_palor = hub.Card.Palor;
            m.txt_sats = hub.Card.Sats;
        });
        // Has an object of its own, so switching a rewards panel off does not switch the watchdog
        // off.
        var watchdog = SceneData.Add<InternetChecking>(scene.CreateObject("InternetChecking"), w => w.InternetConnectionPanel = noConnection);
        // Retries the login on whichever controller is current when the connection returns; with
        // none, nothing happens.
        watchdog.connectionReturned.Add(() => PlayfabGameController.Instance?.RetryLogin());

        Bind(hub, header, card);
        // Opening the hub or the board asks again, so they show what the service holds now.
        RefreshOnOpen(hub.Hub, () =>
        {
            PlayfabGameController.Instance?.GetPalor();
            PlayfabGameController.Instance?.GetPoint();
        });
        RefreshOnOpen(general.Panel, board.GetTopPlayers);
        name.Ok.onClick.Add(controller.SetName);
        referral.Copy.onClick.Add(code.CopyToClipBoard);
        // A missing Toast only drops the message: the copy is a separate handler on the same
        // button.
        referral.Copy.onClick.Add(() => Toast.Instance?.ShowAndroidToastMessage(CopiedText, 0));
        referral.Redeem.onClick.Add(code.OnRedeemClicked);
        tournament.Fee.Pay.onClick.Add(tourney.EnrollTournament);
        // Closes the tournament window and the hub, which uncovers the run's screens. It does not
        // start a run itself.
        tournament.Low.Play.onClick.Add(() =>
        {
            tournament.Panel.SetActive(false);
            hub.Hub.SetActive(false);
        });
        // Built under the same root, once the controller and the follow panel's channels exist.
        scene.world.Services.Set(MoneyOut.MoneyOutSceneData.Build(scene, root, controller, follow.Channels));
        // The six panels after the button share one type, so a wrong order would still compile;
        // keep the order the record declares.
        var screens = new RewardsScreens(hub.Hub, hubButton, general.Panel, tournament.Panel, referral.Panel, name.Panel, follow.Panel, noConnection, controller, board, tourney, code, watchdog);
        scene.world.Services.Set(screens);
        return screens;
    }

    /// <summary>
    /// Puts the refresh on the panel itself, so code that opens the panel needs no extra call.
    /// </summary>
    private static void RefreshOnOpen(SceneObject panel, Action refresh) =>
        SceneData.Add<OnEnableScriptLeaderboard>(panel, e => e.InvokeFunc.Add(refresh));

    /// <summary>
    /// The tournament opens from three places: the header's timer and the tile share
    /// header.OpenTournament, while the card uses its own method.
    /// </summary>
    private static void Bind(HubParts hub, fetchBalance header, MainMenuLeaderboard card)
    {
        hub.Header.Timer.onClick.Add(header.OpenTournament);
        hub.Card.Tournament.onClick.Add(card.OpenTournament);
        hub.Tiles.Leaderboard.onClick.Add(header.LeaderboardPanel);
        hub.Tiles.Tournament.onClick.Add(header.OpenTournament);
        hub.Tiles.Referral.onClick.Add(header.OpenReferrelPanel);
        hub.Tiles.Follow.onClick.Add(header.FollowAndWinPanel);
        hub.Tiles.Withdraw.onClick.Add(header.RedeemPanel);
        // Goes to the controller instead of the header and looks it up at the press, so the tile
        // does nothing while there is no controller.
        hub.Tiles.CashOut.onClick.Add(() => PlayfabGameController.Instance?.OpenCashOutPanel());
        hub.Tiles.Wheel.onClick.Add(header.LuckyPanel);
        hub.Tiles.Share.onClick.Add(header.SharePanel);
    }

    /// <summary>The star button in the top bar, between the settings button and the level; shown while the start panel waits.</summary>
    private static UIButton BuildHubButton(UIManager manager, SceneObject hub)
    {
        // The bar is required, so a missing one stops the build here with a clear message.
        var top = manager.topPanel ?? throw new InvalidOperationException("The screens have no top bar.");
        // The holder fixes the place, centred 258 right of and 130 below the bar's top left
        // corner; only the button inside it is shown and hidden.
        var holder = Centred("RewardsBotHolder", top.transform, Vector2.Zero, new Vector2(124f), new Vector2(258f, 130f));
        var button = Centred("RewardsBot", holder.transform, Middle, new Vector2(124f));
        Paint(button, Shade(ScreenPalette.Gold, 0.7f), 62f);
        // A 112 wide face raised by 5 on a 124 wide disc leaves a rim of 1 above and 11 below,
        // which makes the button look thick.
        var face = Centred("Face", button.transform, Middle, new Vector2(112f), new Vector2(0f, -5f));
        var image = Paint(face, ScreenPalette.Gold, 56f, catchesPointer: true);
        ScreenIcons.Star("Star", face.transform, Middle, 84f, ScreenPalette.White);
        var clickable = Clickable(face, () => hub.SetActive(true));
        clickable.targetGraphic = image;
        // Sits on the top bar because it switches the button: placed on the button, it would go
        // off with it and could not bring it back.
        var follow = top.AddComponent<ShowWhileAnyShown>();
        follow.shown = button;
        // Without a start panel the list is empty, so it never holds a null.
        follow.targets = manager.tutorialPanel is { } start ? [start] : [];
        return clickable;
    }
}

/// <summary>The rewards screens as the game scene holds them, for tests and the screenshot tour.</summary>
public sealed record RewardsScreens(
    SceneObject Hub,
    UIButton HubButton,
    SceneObject GeneralBoard,
    SceneObject Tournament,
    SceneObject Referral,
    SceneObject NamePanel,
    SceneObject FollowAndWin,
    SceneObject NoConnection,
    PlayfabGameController Controller,
    LeaderboardManager Board,
    MyLeaderboardManager TournamentBoard,
    ReferralCodeDemo ReferralCode,
    InternetChecking Watchdog);
