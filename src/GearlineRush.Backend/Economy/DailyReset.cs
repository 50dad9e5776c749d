using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Economy;

/// <summary>The "SR" day: sats cashed out count against the limit until the next 00:00 UTC.</summary>
public static class DailyReset
{
    public static bool HasDayPassed(PlayerRecord player, DateTimeOffset now) =>
        player.SatsRedeemedResetDay < StatisticPeriods.DayNumber(now);

    /// <summary>"SR" as it stands now: a stored value from an earlier day counts as 0.</summary>
    public static long EffectiveSatsRedeemed(PlayerRecord player, long stored, DateTimeOffset now) =>
        HasDayPassed(player, now) ? 0 : stored;

    /// <summary>Inside the player's transaction: clears "SR" (with its ledger row) when a day has passed.</summary>
    public static async Task<bool> ResetIfDayPassedAsync(IPlayerTransaction transaction, DateTimeOffset now)
    {
        if (!HasDayPassed(transaction.Player, now))
        {
            return false;
        }
        var redeemed = await transaction.GetBalanceAsync(Currencies.SatsRedeemed) ?? 0;
        if (redeemed > 0)
        {
            await transaction.TryChangeBalanceAsync(Currencies.SatsRedeemed, -redeemed, Currencies.VirtualCurrencyMaximum,
                new LedgerCause(LedgerKinds.DailyReset, "new UTC day"), now);
        }
        await transaction.SetSatsRedeemedResetDayAsync(StatisticPeriods.DayNumber(now));
        return true;
    }
}
