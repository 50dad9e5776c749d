/*
 * Walks the withdrawal, cash-out, follow-link, wheel and share screens for the tour, taking
 * pictures through Shot and holding for game state through WaitFor. MoneyOut swaps the registered
 * IBrowser for a TourBrowser while CashOut, HandOff and Follow run, so that Answer can play the
 * pages the game opens. CashOut goes first because it does the wallet login, and HandOff has no
 * login step of its own. Earned sats are awaited against a target read before the earning, so the
 * player's starting balance does not matter.
 */
using GearlineRush.Game.Ads;
using GearlineRush.Game.Rewards;
using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Game.Scenes.MoneyOut;
using GearlineRush.Game.Scenes.Rewards;
using GearlineRush.Platform.Ads;
using GearlineRush.Platform.Ads.Demo;
using GearlineRush.Platform.Os;

namespace GearlineRush.Desktop.Window;

/// <summary>
/// The money-out part of the tour, played as a player would: the withdrawal screen and a refused
/// amount, the wallet-service login in the "browser", 200 sats earned and cashed out (the bar fills
/// and the countdown starts), a withdrawal through the wallet app's page, the wheel before and
/// after a spin, and the share sheet.
/// </summary>
internal sealed partial class ScreenTour
{
    private const int TourSats = 200;

    private void MoneyOut(RewardsScreens screens)
    {
        if (_world.Services.GetOrDefault<MoneyOutScreens>() is not { } money)
            return;
        screens.Hub.SetActive(true);
        var amount = money.WithdrawalScreen.withdrawlAmountInput!;
        // Nothing is closed here: the next shot types its amount into this same screen and then
        // hides it.
        Shot("rewards-withdraw", Controller.OnStartReset, () => true, null);
        Shot("rewards-withdraw-refused", () =>
        {
            amount.text = "0.5";
            money.WithdrawalScreen.AmountValidate();
        }, () => true, () => money.Withdrawal.SetActive(false), settle: 0.4f);

        // Read before the swap, so that the finally block can put the registered browser back even
        // when a step throws.
        var realBrowser = _world.Services.GetOrDefault<IBrowser>();
        using var browser = new TourBrowser();
        _world.Services.Set<IBrowser>(browser);
        try
        {
            CashOut(money, browser);
            HandOff(money, browser);
            Follow(screens, money, browser);
        }
        finally
        {
            if (realBrowser is not null)
                _world.Services.Set(realBrowser);
        }
        Wheel(money);
        Shot("rewards-share", Controller.OpenSharePanel, () => true, null);
        Shot("rewards-share-code", () => money.Share.GetComponent<Game.Social.ShareManager>()?.ShareCode(), () => money.Sheet.IsShown, money.Sheet.CopyBot);
        Shot("rewards-share-sheet", money.Invite.ShareText, () => money.Sheet.IsShown, () =>
        {
            money.Sheet.Hide();
            money.Share.SetActive(false);
        });
    }

    private void CashOut(MoneyOutScreens money, TourBrowser browser)
    {
        Shot("rewards-cash-out", Controller.OpenCashOutPanel, () => true, null);
        if (ZBDLoginController.instance is { LoggedIn: false } login)
        {
            // Has to come before Answer, which takes the page opened last. A player who is already
            // logged in skips this exchange.
            Controller.WithdrawAll();
            // Math.Min keeps the range valid for a referral code shorter than six characters.
            var answer = Answer(browser, "approve", new Dictionary<string, string> { ["gamertag"] = "tour_" + Controller.referralCode[..Math.Min(6, Controller.referralCode.Length)], ["email"] = "tour@example.com" });
            // A faulted answer ends the wait at once instead of letting the 20 seconds run out.
            WaitFor("the wallet login", () => login.LoggedIn || answer.IsFaulted, AnswerTimeoutSeconds);
        }
        // From a balance of 35 the target is 235: the two calls of 100 below together make up
        // TourSats, so a change to one needs the other.
        var target = Controller.Totalsats + TourSats;
        Controller.AddPoint(100);
        Controller.AddPoint(100);
        WaitFor("the sats", () => Controller.Totalsats >= target, AnswerTimeoutSeconds);
        Shot("rewards-cash-out-paid", Controller.WithdrawAll, () => !Controller.IsCashOutInFlight && Controller.NoticeMsg is { activeSelf: true }, () => Controller.NoticeMsg?.SetActive(false));
        // Opens nothing, since the cash-out panel is still up from the shots before; this one
        // closes it.
        Shot("rewards-cash-out-countdown", () => { }, () => money.Countdown._timerIsReady, () => money.CashOut.SetActive(false), settle: 1.2f);
    }

    private void HandOff(MoneyOutScreens money, TourBrowser browser)
    {
        var target = Controller.Totalsats + 50;
        Controller.AddPoint(50);
        WaitFor("the sats", () => Controller.Totalsats >= target, AnswerTimeoutSeconds);
        Controller.OnStartReset();
        money.WithdrawalScreen.withdrawlAmountInput!.text = "50";
        money.WithdrawalScreen.dropDownCurrencyText!.text = "SATS";
        // Runs once both fields are filled, and before Answer, which needs the page to be open
        // already.
        money.WithdrawalScreen.AmountValidate();
        var answer = Answer(browser, "approve", new Dictionary<string, string>());
        // A fault counts as ready too: the picture is then taken of the screen as it stands, and
        // its name does not join the late ones.
        Shot("rewards-withdraw-done", () => { }, () => money.WithdrawalScreen.messagePanel is { activeSelf: true } || answer.IsFaulted, () => money.Withdrawal.SetActive(false));
    }

    /// <summary>The first follow link: the page opens in the "browser", the game loses the focus to it and pays 10 sats, once.</summary>
    private void Follow(RewardsScreens screens, MoneyOutScreens money, TourBrowser browser)
    {
        if (money.FollowLinks.Count == 0)
            return;
        screens.FollowAndWin.SetActive(true);
        var target = Controller.Totalsats + Game.Social.OpenUrl.Reward;
        money.FollowLinks[0].VisitUrl();
        _world.RaiseApplicationFocus(false);
        // A browser with no page opened ends the wait as well, as there is then no visit to be
        // paid for.
        WaitFor("the follow reward", () => Controller.Totalsats >= target || browser.LastOpened is null, AnswerTimeoutSeconds);
        // The focus returns as the opening step, so the frames that settle the picture already run
        // with the game in front.
        Shot("rewards-follow-paid", () => _world.RaiseApplicationFocus(true), () => true, () => screens.FollowAndWin.SetActive(false));
    }

    private void Wheel(MoneyOutScreens money)
    {
        Shot("rewards-wheel", Controller.OpenLuckyWheelPanel, () => money.Wheel.wheel is not null, null);
        var wheel = money.Wheel.wheel!;
        // Two outcomes end a spin: a prize waiting to be claimed, or a wheel at rest whose button
        // can be pressed again.
        Shot("rewards-wheel-prize", wheel.TurnWheel, () => wheel.IsClaimPending || (!wheel.isStarted && wheel.turnButton is { interactable: true }), null);
        // Settles for less than the usual 0.9 s, to catch the effect while it is still running.
        Shot("rewards-wheel-confetti", wheel.ClaimReward, () => true, null, settle: 0.35f);
        if (_world.Services.GetOrDefault<IAdMediationSdk>() is DemoAdMediationSdk sdk)
        {
            // Once more, claimed after the demo rewarded ad: its countdown, then its close.
            wheel.TurnWheel();
            WaitFor("the second prize", () => wheel.IsClaimPending, AnswerTimeoutSeconds);
            WaitFor("a rewarded ad", () => DemoAdController.Instance?.IsRewardedAdReady == true, AnswerTimeoutSeconds);
            Shot("rewards-wheel-ad", wheel.CallRewardedAd, () => sdk.IsShowingFullScreenAd, null, settle: 1.5f);
            // Waits out the rewarded ad's full default length and half a second more before its
            // close button is clicked.
            Settle(new DemoAdOptions().RewardedSeconds + 0.5f);
            sdk.Overlay?.CloseButton.Click();
            Settle(0.5f);
        }
        wheel.ClosePanel();
    }

    /// <summary>Plays the page the game has just opened, off the frame loop; the frames go on meanwhile.</summary>
    private static Task Answer(TourBrowser browser, string decision, Dictionary<string, string> typed)
    {
        // Picked up on the calling thread before the task starts, so a page opened later cannot
        // take its place.
        var page = browser.LastOpened;
        if (page is null)
            return Task.FromException(new InvalidOperationException("the game opened no page"));
        var answer = Task.Run(() => browser.AnswerAsync(page, decision, typed));
        // Only logs the failure. Callers get the task itself, not this continuation, and so can
        // still see IsFaulted.
        answer.ContinueWith(t => Console.Error.WriteLine("tour: " + t.Exception!.InnerException!.Message), TaskContinuationOptions.OnlyOnFaulted);
        return answer;
    }
}
