/*
 * Checks that transactions the SQLite writer takes as one group still succeed or fail separately.
 * One transaction blocks the writer while 120 others for four players queue up behind it. Every
 * third of those throws after making its changes. The balance, ledger and two boards of each
 * player must then show the successful writes alone.
 */
using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>The SQLite writer commits queued transactions together; each one must still be all or nothing.</summary>
public sealed class GroupCommitTests
{
    [Fact]
    public async Task A_failing_transaction_in_a_group_leaves_nothing_and_the_others_commit()
    {
        await using var host = await BackendHost.StartAsync("sqlite");
        var store = host.Store;
        var players = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var id = Secrets.NewPlayerId();
            Assert.True(await store.TryCreatePlayerAsync(new NewPlayer(id, Secrets.Hash(id), BackendHost.Start, 0), ["PT"], CancellationToken.None));
            players.Add(id);
        }
        // Hold the writer inside one transaction so that everything below queues up into the next group.
        var release = new TaskCompletionSource();
        // The callback does not finish until release is set, so this transaction stays open and
        // keeps the writer busy in the meantime.
        var holding = store.InPlayerTransactionAsync(players[0], async _ => await release.Task.ContinueWith(_ => 0), CancellationToken.None);
        // ToList starts all 120 calls now; a lazy Select would start each one only when it is
        // awaited, after the writer was released.
        var writes = Enumerable.Range(0, 120).Select(i => store.InPlayerTransactionAsync(players[i % players.Count], async tx =>
        {
            var balance = await tx.TryChangeBalanceAsync("PT", 7, int.MaxValue, new LedgerCause("test", $"write {i}"), BackendHost.Start);
            await tx.AddToStatisticsAsync([("Daily", 1), ("Monthly", 1)], 7, BackendHost.Start);
            // Throwing after both changes means there is something to undo: a check before them
            // would prove nothing about rollback.
            if (i % 3 == 0)
            {
                throw new InvalidOperationException($"write {i} fails after its changes");
            }
            return balance;
        }, CancellationToken.None)).ToList();
        release.SetResult();
        await holding;

        for (var i = 0; i < writes.Count; i++)
        {
            if (i % 3 == 0)
            {
                Assert.Equal($"write {i} fails after its changes", (await Assert.ThrowsAsync<InvalidOperationException>(() => writes[i])).Message);
            }
            else
            {
                Assert.NotNull(await writes[i]);
            }
        }
        foreach (var player in players)
        {
            // Each player has 30 of the 120 writes, 10 of them with an index divisible by 3. That
            // leaves 20, so balance and board values are 7 * 20 = 140.
            var committed = Enumerable.Range(0, 120).Count(i => i % players.Count == players.IndexOf(player) && i % 3 != 0);
            Assert.Equal(7L * committed, (await store.GetBalancesAsync(player, CancellationToken.None))["PT"]);
            Assert.Equal(committed, (await store.GetLedgerAsync(player, 1000, CancellationToken.None)).Count);
            Assert.Equal(7L * committed, (await store.GetStandingAsync("Daily", 1, player, CancellationToken.None))!.Value);
            Assert.Equal(7L * committed, (await store.GetStandingAsync("Monthly", 1, player, CancellationToken.None))!.Value);
            await Ledger.AssertBalancedAsync(store, player);
        }
    }
}
