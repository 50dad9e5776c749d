/*
 * Covers withdrawals whose points are reserved but whose payout never reached a final answer.
 * ReserveAsync writes such a state straight into the store, while SilentOncePayoutProvider creates
 * one through a real withdrawal by losing the first answer. The tests then advance the clock and
 * call ResumeStrandedAsync, which returns how many payouts it settled, whether by paying or by
 * refunding. Balances, the day's redeemed counter and the recorded payouts show which of the two
 * happened.
 */
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Backend.Tests.Economy;

public sealed class StrandedPayoutTests
{
    /// <summary>
    /// Each player earns 100 points and has 40 reserved. One payout is resumed while the provider
    /// accepts and ends at 60 points with 40 redeemed. The other is resumed while it refuses and
    /// ends at 100 points with 0 redeemed.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task A_payout_left_pending_by_a_crash_is_paid_or_refunded_later(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider, new Dictionary<string, string?> { ["Sessions:TicketLifetimeHours"] = "100" });
        var client = host.Client();
        var cashOut = host.Services.GetRequiredService<CashOutService>();
        var recorder = host.Services.GetRequiredService<RecordingPayoutProvider>();
        var paidPlayer = await client.LoginAsync();
        var refundedPlayer = await client.LoginAsync();
        foreach (var player in new[] { paidPlayer, refundedPlayer })
        {
            await Wallets.LinkAsync(client, player, "stranded_" + player.Id[..6]);
            await Tokens.EarnPointsAsync(client, player, 1);
        }

        await ReserveAsync(host, paidPlayer.Id, 40);
        // A payout that was only just reserved is left alone, since its withdrawal might still be
        // running. Three minutes later it counts as stranded.
        Assert.Equal(0, await cashOut.ResumeStrandedAsync(CancellationToken.None));
        host.Clock.Advance(TimeSpan.FromMinutes(3));
        Assert.Equal(1, await cashOut.ResumeStrandedAsync(CancellationToken.None));

        // Reserved only after the first payout is settled, so the refusal switched on below
        // touches this player alone.
        await ReserveAsync(host, refundedPlayer.Id, 40);
        host.Clock.Advance(TimeSpan.FromMinutes(3));
        recorder.FailAll = true;
        Assert.Equal(1, await cashOut.ResumeStrandedAsync(CancellationToken.None));
        recorder.FailAll = null;
        // The refund is final: with the provider accepting again, nothing is left to resume, so
        // the player cannot get both the refund and the payout.
        Assert.Equal(0, await cashOut.ResumeStrandedAsync(CancellationToken.None));

        Assert.Equal(60, await client.PointsAsync(paidPlayer));
        Assert.Equal("40", (await client.ScriptAsync(paidPlayer, "getsatRedeemed")).GetProperty("data").GetString());
        Assert.Equal(100, await client.PointsAsync(refundedPlayer));
        Assert.Equal("0", (await client.ScriptAsync(refundedPlayer, "getsatRedeemed")).GetProperty("data").GetString());
        var paid = (await recorder.ListAsync(CancellationToken.None)).Where(p => p.PlayFabId == paidPlayer.Id).ToList();
        Assert.Equal(40, Assert.Single(paid).AmountSats);
        await Ledger.AssertBalancedAsync(host.Store, paidPlayer.Id);
        await Ledger.AssertBalancedAsync(host.Store, refundedPlayer.Id);
    }

    /// <summary>
    /// Reserves 100 of 300 points at 23:58 and refunds them at 00:01. The refund must return the
    /// points without lowering the redeemed counter of the new day, because the reservation counted
    /// against the day before.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task A_refund_after_midnight_leaves_the_new_days_limit_alone(string provider)
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 23, 58, 0, TimeSpan.Zero));
        await using var host = await BackendHost.StartAsync(provider, clock: clock);
        var client = host.Client();
        var recorder = host.Services.GetRequiredService<RecordingPayoutProvider>();
        var player = await client.LoginAsync();
        await Wallets.LinkAsync(client, player, "midnight_" + player.Id[..6]);
        await Tokens.EarnPointsAsync(client, player, 3);
        await ReserveAsync(host, player.Id, 100);

        clock.Advance(TimeSpan.FromMinutes(3));
        // Gives the new day a counter of 150 before the refund, so a wrong deduction would be
        // visible. It leaves 50 points, and the refund of 100 brings them to 150.
        Assert.True((await client.ScriptAsync(player, "withdraw", new { amount = 150 })).GetProperty("success").GetBoolean());
        recorder.FailAll = true;
        Assert.Equal(1, await host.Services.GetRequiredService<CashOutService>().ResumeStrandedAsync(CancellationToken.None));
        recorder.FailAll = null;

        Assert.Equal(150, await client.PointsAsync(player));
        Assert.Equal("150", (await client.ScriptAsync(player, "getsatRedeemed")).GetProperty("data").GetString());
        // 150 already redeemed plus 51 is 201, one over the daily limit of 200. The balance covers
        // the 51, so only the limit can refuse. Had the refund lowered the counter to 50, this
        // call would pass.
        Assert.False((await client.ScriptAsync(player, "withdraw", new { amount = 51 })).GetProperty("success").GetBoolean());
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    /// <summary>What a withdrawal leaves behind when the service dies between the reservation and the payout.</summary>
    private static Task ReserveAsync(BackendHost host, string playerId, int amount) =>
        host.Store.InPlayerTransactionAsync(playerId, async tx =>
        {
            // The time comes from the test clock, so advancing that clock is what makes the payout
            // old enough to resume.
            var now = host.Clock.GetUtcNow();
            // One fixed id per player, so a test reserves at most once for each player.
            var id = "stranded-" + playerId;
            var cause = new LedgerCause(LedgerKinds.CashOut, "cash-out " + id, id);
            // The points debit and the redeemed credit share one cause and one transaction with
            // the pending payout, so the ledger ties all three to the same cash-out.
            await tx.TryChangeBalanceAsync(Currencies.Points, -amount, int.MaxValue, cause, now);
            await tx.TryChangeBalanceAsync(Currencies.SatsRedeemed, amount, int.MaxValue, cause, now);
            // The wallet fields are asserted to be non-null, so the player must have linked a
            // wallet before this runs.
            await tx.InsertPayoutAsync(new PayoutRecord(id, playerId, amount, tx.Player.WalletUserId!, tx.Player.WalletGamertag!, PayoutStatus.Pending, now));
            return true;
        }, CancellationToken.None);

    /// <summary>
    /// An exception from the provider does not tell whether the money went out. The 40 points
    /// therefore stay reserved and the same payout is asked for again. A refund here would leave
    /// the player with both the points and the sats.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task A_payout_without_an_answer_stays_reserved_and_is_asked_again_not_refunded(string provider)
    {
        var flaky = new SilentOncePayoutProvider();
        // The test registers its own instance and keeps hold of it, so it can read the calls and
        // payments afterwards.
        await using var host = await BackendHost.StartAsync(provider, services: s => s.AddSingleton<IPayoutProvider>(flaky));
        var client = host.Client();
        var player = await client.LoginAsync();
        await Wallets.LinkAsync(client, player, "silent_" + player.Id[..6]);
        await Tokens.EarnPointsAsync(client, player, 1);

        var first = await client.ScriptAsync(player, "withdraw", new { amount = 40 });
        Assert.False(first.GetProperty("success").GetBoolean());
        Assert.Contains("pending", first.GetProperty("data").GetString(), StringComparison.Ordinal);
        Assert.Equal(60, await client.PointsAsync(player));

        host.Clock.Advance(TimeSpan.FromMinutes(3));
        Assert.Equal(1, await host.Services.GetRequiredService<CashOutService>().ResumeStrandedAsync(CancellationToken.None));

        Assert.Equal(60, await client.PointsAsync(player));
        Assert.Equal("40", (await client.ScriptAsync(player, "getsatRedeemed")).GetProperty("data").GetString());
        // Two calls but one paid entry: the second attempt carried the same payout id as the
        // first.
        Assert.Equal(2, flaky.Calls);
        Assert.Single(flaky.Paid);
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    /// <summary>Pays every payout, but the first answer is lost on the way back, as on a dropped connection.</summary>
    private sealed class SilentOncePayoutProvider : IPayoutProvider
    {
        private int _calls;

        public int Calls => _calls;

        /// <summary>
        /// Keyed by payout id, so a repeated request adds nothing, while a retry under a new id
        /// would show up as a second entry.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentDictionary<string, int> Paid { get; } = new();

        public Task<PayoutResult> PayAsync(PayoutRequest request, CancellationToken cancellationToken)
        {
            // Recorded before the exception below, so the first payout has been made even though
            // the caller sees a failure.
            Paid.TryAdd(request.PayoutId, request.AmountSats);
            return Interlocked.Increment(ref _calls) == 1
                ? throw new HttpRequestException("connection reset")
                : Task.FromResult(new PayoutResult(true, "tx-" + request.PayoutId, null));
        }
    }
}
