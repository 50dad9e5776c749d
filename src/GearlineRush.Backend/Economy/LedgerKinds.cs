/*
 * Labels that a LedgerCause carries with a balance change, so that a ledger row tells why the
 * balance moved.
 */
namespace GearlineRush.Backend.Economy;

/// <summary>The kinds of ledger rows.</summary>
public static class LedgerKinds
{
    public const string LevelReward = "level_reward";
    public const string PalorSpend = "palor_spend";
    public const string PalorWithdrawal = "palor_withdrawal";
    public const string TournamentFee = "tournament_fee";
    /// <summary>
    /// PointsService sums this kind for the daily cap; with another value, rows already written
    /// would no longer count.
    /// </summary>
    public const string Reward = "reward";
    public const string Spend = "spend";
    public const string CashOut = "cash_out";
    public const string CashOutRefund = "cash_out_refund";
    public const string DailyReset = "daily_reset";
    public const string Referral = "referral";
    public const string TournamentPrize = "tournament_prize";
}
