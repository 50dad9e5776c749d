/*
 * Adds and spends sats, and reads the two sats counters. Rewards and spending run in a player
 * transaction, where TryChangeBalanceAsync applies the change with its ledger cause or returns
 * null to refuse it. The daily reward cap has no counter of its own: it is summed from the reward
 * rows in the ledger. Both "SR" methods go through DailyReset first, so asking for that value can
 * also write.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Economy;

/// <summary>The sats balance "PT" and the daily "SR" counter.</summary>
public sealed class PointsService(IGameStore store, TimeProvider time, IOptionsMonitor<EconomyOptions> options)
{
    public Task<ScriptOutcome> AddPointAsync(string playerId, int amount, CancellationToken cancellationToken)
    {
        var settings = options.CurrentValue;
        // Only listed amounts are accepted, so a caller cannot choose any sum below the cap.
        if (!settings.EffectiveRewardAmounts.Contains(amount))
        {
            return Task.FromResult(ScriptOutcome.Refused($"not allowed: {amount} is not a reward amount"));
        }
        return store.InPlayerTransactionAsync(playerId, async tx =>
        {
            var now = time.GetUtcNow();
            // Summed inside the transaction that adds the reward, so the check and the credit
            // belong together. Other credits to "PT", such as referrals, have their own kinds and
            // do not use up the cap.
            var today = await tx.SumLedgerAsync(Currencies.Points, LedgerKinds.Reward, StatisticPeriods.DayStart(now));
            // Reaching the cap exactly is allowed: with a cap of 500 and 480 today, 20 more passes
            // and 25 is refused whole.
            if (today + amount > settings.DailyRewardCap)
            {
                return ScriptOutcome.Refused($"limit reached: at most {settings.DailyRewardCap} sats of rewards per day ({today} today)");
            }
            var balance = await tx.TryChangeBalanceAsync(Currencies.Points, amount, Currencies.VirtualCurrencyMaximum,
                new LedgerCause(LedgerKinds.Reward, $"reward of {amount} sats"), now);
            return balance is null
                ? ScriptOutcome.Refused("limit reached: the sats balance is full")
                : ScriptOutcome.Done($"added {amount} sats, balance {balance}");
        }, cancellationToken);
    }

    public Task<ScriptOutcome> SubtractPointAsync(string playerId, int amount, CancellationToken cancellationToken)
    {
        // Without this check a negative amount would be negated below and become a credit.
        if (amount <= 0)
        {
            return Task.FromResult(ScriptOutcome.Refused("not allowed: the amount must be positive"));
        }
        return store.InPlayerTransactionAsync(playerId, async tx =>
        {
            var balance = await tx.TryChangeBalanceAsync(Currencies.Points, -amount, Currencies.VirtualCurrencyMaximum,
                new LedgerCause(LedgerKinds.Spend, $"subtracted {amount} sats"), time.GetUtcNow());
            // Null means the balance would have dropped below zero; nothing is spent in part.
            return balance is null
                ? ScriptOutcome.Refused($"insufficient balance: {amount} sats asked")
                : ScriptOutcome.Done($"subtracted {amount} sats, balance {balance}");
        }, cancellationToken);
    }

    /// <summary>
    /// Reads outside a transaction; a player with no "PT" entry gets 0.
    /// </summary>
    public async Task<long> GetPointsAsync(string playerId, CancellationToken cancellationToken)
    {
        var balances = await store.GetBalancesAsync(playerId, cancellationToken);
        return balances.GetValueOrDefault(Currencies.Points);
    }

    /// <summary>"SR" after clearing it when a day has passed.</summary>
    public Task<long> GetSatsRedeemedAsync(string playerId, CancellationToken cancellationToken) =>
        store.InPlayerTransactionAsync(playerId, async tx =>
        {
            // The reset must precede the read, or yesterday's total would be returned as today's.
            await DailyReset.ResetIfDayPassedAsync(tx, time.GetUtcNow());
            return await tx.GetBalanceAsync(Currencies.SatsRedeemed) ?? 0;
        }, cancellationToken);

    /// <summary>Clears "SR" when a day has passed; true when it had.</summary>
    public Task<bool> ResetSatsRedeemedAsync(string playerId, CancellationToken cancellationToken) =>
        store.InPlayerTransactionAsync(playerId, tx => DailyReset.ResetIfDayPassedAsync(tx, time.GetUtcNow()), cancellationToken);
}
