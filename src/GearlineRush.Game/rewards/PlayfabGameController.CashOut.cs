/*
 * Sends one "withdraw" script call at a time and books its outcome. Withdraw checks for a pending
 * request, then the login, then the plan from CashOutCap, and keeps the planned payment in
 * satoshiToDetuct until the answer comes. The answer handler starts a login, books the payment or
 * handles a day-passed reply. The plan, the bar and its text share totalSatoshiRedeemed, which
 * opening the panel reloads from satsRedeemed.
 */
using GearlineRush.Game.Rewards.CashOut;
using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Game.Timers;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Rewards;

/// <summary>
/// The sats cash-out to the player's wallet-service account: the whole balance, capped at what is
/// left of the day's limit, after the wallet-service login; the fill bar shows today's total.
/// </summary>
public sealed partial class PlayfabGameController
{
    public int satsRedeemedValue = CashOutCap.DailyLimit;
    public int totalSatoshiRedeemed;
    public int satoshiToDetuct;
    public bool FullFillBarPayment;
    public UISlider? FillSlider;
    public UIText? FillText;
    public UIText? ErrorMsg;
    public SceneObject? NoticeMsg;

    /// <summary>A cash-out has been sent and not answered: a second press sends nothing.</summary>
    public bool IsCashOutInFlight { get; private set; }

    public void WithdrawAll() => Withdraw(Totalsats);

    /// <summary>The cash-out control; <paramref name="amount"/> is not used: the request is the whole balance.</summary>
    public void Withdraw(int amount)
    {
        if (IsCashOutInFlight)
            return;
        // A missing login controller counts as not logged in; either way this press sends no
        // request.
        if (ZBDLoginController.instance is not { LoggedIn: true })
        {
            ZBDLoginController.instance?.StartLogin();
            return;
        }
        var plan = CashOutCap.Plan(Totalsats, totalSatoshiRedeemed, satsRedeemedValue);
        if (plan.Kind != CashOutKind.Pay)
        {
            ShowNotice(plan.Kind == CashOutKind.NotEnoughBalance ? CashOutCap.NotEnoughBalanceText : CashOutCap.LimitReachedText);
            return;
        }
        if (Client is not { } client)
            return;
        FullFillBarPayment = plan.Capped;
        // Stored for the answer handler, which books this amount; the in-flight check keeps a
        // second press from overwriting it.
        satoshiToDetuct = plan.Payment;
        Log.Info(satoshiToDetuct.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Set only after the client check, since without a client no callback would come to clear
        // it.
        IsCashOutInFlight = true;
        client.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "withdraw", FunctionParameter = new AmountArgument(plan.Payment) },
            OnCloudWithdrawScriptSuccess,
            error =>
            {
                IsCashOutInFlight = false;
                OnCloudScriptFailure(error);
            });
    }

    public void PaymentSuccessful()
    {
        ShowNotice(CashOutCap.WithdrawSuccessfulText);
        totalSatoshiRedeemed += satoshiToDetuct;
        // The cast avoids integer division: with a limit of 1000, a payment of 250 adds 0.25
        // rather than 0.
        if (FillSlider is not null)
            FillSlider.value += satoshiToDetuct / (float)satsRedeemedValue;
        GetsatRedeemed();
        ShowFillText();
    }

    public void OnOpenWithdrawPanel()
    {
        totalSatoshiRedeemed = satsRedeemed;
        if (FillSlider is not null)
            FillSlider.value = CashOutCap.Fill(satsRedeemed, satsRedeemedValue);
        ShowFillText();
    }

    private void OnCloudWithdrawScriptSuccess(ExecuteCloudScriptResult result)
    {
        // Cleared before the answer is read, so an unreadable one does not block later cash-outs.
        IsCashOutInFlight = false;
        if (!ScriptAnswers.TryRead(result, out ResponseData answer))
            return;
        if (answer.data == "please login with ZEBEDEE")
        {
            ZBDLoginController.instance?.StartLogin();
        }
        else if (answer.success && answer.type == "withdraw")
        {
            // The countdown to the next cash-out starts when this payment fills the bar.
            if (CashOutCap.FillsTheBar(totalSatoshiRedeemed, satoshiToDetuct, satsRedeemedValue))
                TimeCashOutMnager.instance?.rewardClicked();
            // Has to follow the bar check above, because it adds the payment to
            // totalSatoshiRedeemed and the check would then count it twice.
            PaymentSuccessful();
        }
        else if (answer.type == "hasDayPassed")
        {
            // For this answer type, success tells whether the day has passed, not whether a
            // payment went through.
            OnWithdrawDayPassed(answer.success);
        }
        // Reached by every readable answer, so after a payment the service's own text replaces the
        // success notice.
        ShowNotice(answer.data);
        GetPoint();
    }

    private void OnWithdrawDayPassed(bool passed)
    {
        if (!passed)
        {
            Log.Info("A day has not passed yet.");
            return;
        }
        Log.Info("A day has passed!");
        Client?.ExecuteCloudScript(new ExecuteCloudScriptRequest { FunctionName = "setsatRedeemed" }, _ => Log.Info("Sat Update"), null);
    }

    private void ShowNotice(string text)
    {
        if (ErrorMsg is not null)
            ErrorMsg.text = text;
        NoticeMsg?.SetActive(true);
    }

    private void ShowFillText()
    {
        if (FillText is not null)
            FillText.text = CashOutCap.FillText(totalSatoshiRedeemed, satsRedeemedValue);
    }
}
