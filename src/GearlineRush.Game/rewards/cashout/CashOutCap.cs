namespace GearlineRush.Game.Rewards.CashOut;

/// <summary>What a press of cash-out asks the service for.</summary>
public enum CashOutKind
{
    /// <summary>Pay <see cref="CashOutPlan.Payment"/> sats.</summary>
    Pay,

    /// <summary>No sats to pay out: "NOT ENOUGH BALANCE!".</summary>
    NotEnoughBalance,

    /// <summary>Today's limit is used up: nothing is asked for.</summary>
    LimitReached,
}

/// <param name="Capped">The payment is what is left of the day's limit rather than the whole balance.</param>
public readonly record struct CashOutPlan(CashOutKind Kind, int Payment, bool Capped);

/// <summary>
/// The daily cash-out cap: the whole balance is paid out, capped at what is left of the day's
/// limit; the fill bar shows the sats cashed out today against the limit.
/// </summary>
public static class CashOutCap
{
    public const int DailyLimit = 200;
    public const string NotEnoughBalanceText = "NOT ENOUGH BALANCE!";
    public const string WithdrawSuccessfulText = "WITHDRAW SUCCESSFUL!";
    public const string LimitReachedText = "DAILY LIMIT REACHED!";

    public static CashOutPlan Plan(int totalSats, int redeemedToday, int limit = DailyLimit)
    {
        if (totalSats <= 0)
            return new CashOutPlan(CashOutKind.NotEnoughBalance, 0, false);
        // Summed in 64 bits: a balance near the top of int32 must not wrap round below the limit.
        if ((long)redeemedToday + totalSats <= limit)
            return new CashOutPlan(CashOutKind.Pay, totalSats, false);
        var left = limit - redeemedToday;
        return left > 0 ? new CashOutPlan(CashOutKind.Pay, left, true) : new CashOutPlan(CashOutKind.LimitReached, 0, true);
    }

    public static float Fill(int redeemedToday, int limit = DailyLimit) => limit > 0 ? Math.Clamp(redeemedToday / (float)limit, 0f, 1f) : 1f;

    public static string FillText(int redeemedToday, int limit = DailyLimit) => redeemedToday + "/" + limit;

    /// <summary>The countdown to the next day's cash-out starts when this payment fills the bar.</summary>
    public static bool FillsTheBar(int redeemedBefore, int paid, int limit = DailyLimit) => (long)redeemedBefore + paid >= limit;
}
