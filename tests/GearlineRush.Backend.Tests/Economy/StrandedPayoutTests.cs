using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Backend.Tests.Economy;

public sealed class StrandedPayoutTests
{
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
        Assert.Equal(0, await cashOut.ResumeStrandedAsync(CancellationToken.None));
        host.Clock.Advance(TimeSpan.FromMinutes(3));
        Assert.Equal(1, await cashOut.ResumeStrandedAsync(CancellationToken.None));

        await ReserveAsync(host, refundedPlayer.Id, 40);
        host.Clock.Advance(TimeSpan.FromMinutes(3));
        recorder.FailAll = true;
        Assert.Equal(1, await cashOut.ResumeStrandedAsync(CancellationToken.None));
        recorder.FailAll = null;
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

    /// <summary>What a withdrawal leaves behind when the service dies between the reservation and the payout.</summary>
    private static Task ReserveAsync(BackendHost host, string playerId, int amount) =>
        host.Store.InPlayerTransactionAsync(playerId, async tx =>
        {
            var now = host.Clock.GetUtcNow();
            var id = "stranded-" + playerId;
            var cause = new LedgerCause(LedgerKinds.CashOut, "cash-out " + id, id);
            await tx.TryChangeBalanceAsync(Currencies.Points, -amount, int.MaxValue, cause, now);
            await tx.TryChangeBalanceAsync(Currencies.SatsRedeemed, amount, int.MaxValue, cause, now);
            await tx.InsertPayoutAsync(new PayoutRecord(id, playerId, amount, tx.Player.WalletUserId!, tx.Player.WalletGamertag!, PayoutStatus.Pending, now));
            return true;
        }, CancellationToken.None);
}
