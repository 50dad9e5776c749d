using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Economy;

/// <summary>
/// Cash-out of sats to the linked wallet account within the daily limit. The amount is reserved
/// in one transaction (PT debited, SR credited, a pending payout row), paid outside it, then the
/// payout is confirmed, or refunded in another transaction so that a failure changes nothing.
/// A payout left pending by a crash is resumed later with the same payout id.
/// </summary>
public sealed class CashOutService(
    IGameStore store,
    IServiceProvider services,
    TimeProvider time,
    IOptionsMonitor<EconomyOptions> options,
    ILogger<CashOutService> logger)
{
    public const string LoginFirst = "please login with ZEBEDEE";

    public async Task<ScriptOutcome> WithdrawAsync(string playerId, int amount, CancellationToken cancellationToken)
    {
        if (amount <= 0)
        {
            return ScriptOutcome.Refused("not allowed: the amount must be positive");
        }
        var (refusal, payout) = await ReserveAsync(playerId, amount, cancellationToken);
        if (payout is null)
        {
            return refusal!;
        }
        // From here on the request's own cancellation is ignored: a reserved payout is always settled.
        var result = await PayAsync(payout);
        return result is null
            ? ScriptOutcome.Refused($"payout pending: the wallet service did not answer; {payout.Amount} sats stay reserved until it does")
            : await FinishAsync(payout, result);
    }

    /// <summary>Settles payouts that stayed pending longer than the setting; returns how many.</summary>
    public async Task<int> ResumeStrandedAsync(CancellationToken cancellationToken)
    {
        var before = time.GetUtcNow().AddSeconds(-options.CurrentValue.StrandedPayoutSeconds);
        var stranded = await store.GetPendingPayoutsAsync(before, cancellationToken);
        if (stranded.Count > 0)
        {
            // What was read may not be synced yet (SQLite): a crash could then take back a reservation already paid.
            await store.WaitUntilDurableAsync(cancellationToken);
        }
        var settled = 0;
        foreach (var payout in stranded)
        {
            logger.LogWarning("Resuming payout {PayoutId} of player {PlayerId}", payout.PayoutId, payout.PlayerId);
            if (await PayAsync(payout) is { } result)
            {
                await FinishAsync(payout, result);
                settled++;
            }
        }
        return settled;
    }

    private Task<(ScriptOutcome? Refusal, PayoutRecord? Payout)> ReserveAsync(string playerId, int amount, CancellationToken cancellationToken)
    {
        var limit = options.CurrentValue.DailyWithdrawLimit;
        return store.InPlayerTransactionAsync<(ScriptOutcome?, PayoutRecord?)>(playerId, async tx =>
        {
            var player = tx.Player;
            if (player.WalletUserId is null || player.WalletGamertag is null)
            {
                return (ScriptOutcome.Refused(LoginFirst), null);
            }
            var now = time.GetUtcNow();
            await DailyReset.ResetIfDayPassedAsync(tx, now);
            if ((await tx.GetBalanceAsync(Currencies.Points) ?? 0) < amount)
            {
                return (ScriptOutcome.Refused($"insufficient balance: {amount} sats asked"), null);
            }
            var redeemed = await tx.GetBalanceAsync(Currencies.SatsRedeemed) ?? 0;
            if (redeemed + amount > limit)
            {
                return (ScriptOutcome.Refused($"limit reached: {limit} sats a day, {redeemed} cashed out today"), null);
            }
            var payout = new PayoutRecord(Guid.NewGuid().ToString("N"), player.Id, amount, player.WalletUserId, player.WalletGamertag, PayoutStatus.Pending, now);
            var cause = new LedgerCause(LedgerKinds.CashOut, $"cash-out {payout.PayoutId}", payout.PayoutId);
            if (await tx.TryChangeBalanceAsync(Currencies.Points, -amount, Currencies.VirtualCurrencyMaximum, cause, now) is null
                || await tx.TryChangeBalanceAsync(Currencies.SatsRedeemed, amount, Currencies.VirtualCurrencyMaximum, cause, now) is null)
            {
                throw new InvalidOperationException("A checked balance change was refused.");
            }
            await tx.InsertPayoutAsync(payout);
            return (null, payout);
        }, cancellationToken);
    }

    /// <summary>
    /// The provider's definite answer, or null when there is none (no answer, a time-out): the
    /// payout may then have gone through, so it stays pending and is asked again with the same id
    /// rather than refunded, which could pay the player twice.
    /// </summary>
    private async Task<PayoutResult?> PayAsync(PayoutRecord payout)
    {
        // Resolved per payout so that a deployment without a provider still serves everything else.
        var payouts = services.GetService<IPayoutProvider>();
        if (payouts is null)
        {
            return new PayoutResult(false, null, "no payout provider is configured");
        }
        try
        {
            return await payouts.PayAsync(
                new PayoutRequest(payout.PayoutId, payout.PlayerId, payout.WalletUserId, payout.WalletGamertag, payout.Amount, payout.CreatedAt),
                CancellationToken.None);
        }
        catch (Exception exception) when (exception is HttpRequestException or TimeoutException or TaskCanceledException or System.Data.Common.DbException)
        {
            logger.LogWarning(exception, "Payout {PayoutId} has no answer yet; it stays pending", payout.PayoutId);
            return null;
        }
    }

    private async Task<ScriptOutcome> FinishAsync(PayoutRecord payout, PayoutResult result)
    {
        var now = time.GetUtcNow();
        if (result.Succeeded)
        {
            await store.InPlayerTransactionAsync(payout.PlayerId,
                tx => tx.TryFinishPayoutAsync(payout.PayoutId, PayoutStatus.Paid, result.TransactionId, null, now), CancellationToken.None);
            logger.LogInformation("Payout {PayoutId}: {Amount} sats paid to player {PlayerId}", payout.PayoutId, payout.Amount, payout.PlayerId);
            return ScriptOutcome.Done($"withdrawal of {payout.Amount} sats sent");
        }
        await store.InPlayerTransactionAsync(payout.PlayerId, async tx =>
        {
            if (!await tx.TryFinishPayoutAsync(payout.PayoutId, PayoutStatus.Refunded, null, result.FailureReason, now))
            {
                return false;
            }
            var cause = new LedgerCause(LedgerKinds.CashOutRefund, $"refund of cash-out {payout.PayoutId}", payout.PayoutId);
            await tx.TryChangeBalanceAsync(Currencies.Points, payout.Amount, Currencies.VirtualCurrencyMaximum, cause, now);
            // "SR" gives the amount back only while it still counts the day of the payout; after a
            // reset it no longer holds it, and taking it off would widen a later day's limit.
            var redeemed = await tx.GetBalanceAsync(Currencies.SatsRedeemed) ?? 0;
            var back = tx.Player.SatsRedeemedResetDay == StatisticPeriods.DayNumber(payout.CreatedAt) ? Math.Min(redeemed, payout.Amount) : 0;
            if (back > 0)
            {
                await tx.TryChangeBalanceAsync(Currencies.SatsRedeemed, -back, Currencies.VirtualCurrencyMaximum, cause, now);
            }
            return true;
        }, CancellationToken.None);
        logger.LogWarning("Payout {PayoutId} refunded: {Reason}", payout.PayoutId, result.FailureReason);
        return ScriptOutcome.Refused($"not allowed: the payout failed ({result.FailureReason}); nothing was taken");
    }
}
