/*
 * Runs Palor changes straight against the SQLite store of a started BackendHost and checks what
 * each one leaves behind. Change builds the request, ChangePalorAsync answers with a status and a
 * balance, and the tests then read the balance, ledger, board standings and last reward time back
 * through the client and the store. One test walks through the refusals one by one; the other
 * holds the writer so that many changes queue up, some of them bound to fail. Both finish with
 * Ledger.AssertBalancedAsync.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>
/// On SQLite, "addPalor" is one write of the group-commit writer that checks the rules on the row
/// it read under the write lock: a refusal must leave nothing behind, and a change that fails must
/// fail alone, leaving its group's other changes committed and every balance matching its ledger.
/// </summary>
public sealed class SqlitePalorChangesTests
{
    /// <summary>
    /// A positive amount is a reward: it passes true for the flag and names two boards, the chosen
    /// one at version 7 and the monthly one at version 3. A negative amount is spending and names
    /// no board. The balance change is in micro units while the plain token count goes along
    /// separately, so 2 tokens raise the balance by 2 * PalorMicroPerToken and a standing by 2.
    /// </summary>
    private static PalorChange Change(string playerId, long tokens, DateTimeOffset at, TimeSpan gap, long maximum, string board = BoardCatalog.Daily) =>
        new(playerId, Currencies.Palor, tokens * Currencies.PalorMicroPerToken, tokens > 0, tokens, new LedgerCause(LedgerKinds.LevelReward, "level"), at, gap,
            maximum, tokens > 0 ? [(board, 7), (BoardCatalog.Monthly, 3)] : []);

    [Fact]
    public async Task Refusals_leave_balance_ledger_reward_time_and_boards_untouched()
    {
        await using var host = await BackendHost.StartAsync("sqlite");
        var client = host.Client();
        var player = await client.NewPlayerAsync();
        // Logged in but without the createUser script that NewPlayerAsync runs, so the player
        // exists and has no wallet.
        var noWallet = await client.LoginAsync();
        var store = Assert.IsAssignableFrom<IPalorChanges>(host.Store);
        var now = host.Clock.GetUtcNow();
        var micro = Currencies.PalorMicroPerToken;

        // The baseline for every refusal below: balance 2, one ledger row, both standings at 2 and
        // the last reward at now.
        Assert.Equal(new PalorChangeResult(PalorChangeStatus.Done, 2 * micro),
            await store.ChangePalorAsync(Change(player.Id, 2, now, TimeSpan.Zero, long.MaxValue), CancellationToken.None));
        // With a balance of 2, the rows try 59 seconds against a one-minute gap, 2 + 1 = 3 over a
        // maximum of 2, and 2 - 3 = -1 below zero. These three report the unchanged balance; a
        // missing wallet or player reports 0.
        var refusals = new (PalorChange Change, PalorChangeResult Result)[]
        {
            (Change(player.Id, 1, now.AddSeconds(59), TimeSpan.FromMinutes(1), long.MaxValue), new(PalorChangeStatus.TooSoon, 2 * micro)),
            (Change(player.Id, 1, now, TimeSpan.Zero, 2 * micro), new(PalorChangeStatus.OutOfRange, 2 * micro)),
            (Change(player.Id, -3, now, TimeSpan.Zero, long.MaxValue), new(PalorChangeStatus.OutOfRange, 2 * micro)),
            (Change(noWallet.Id, 1, now, TimeSpan.Zero, long.MaxValue), new(PalorChangeStatus.NoWallet, 0)),
            (Change("nobody", 1, now, TimeSpan.Zero, long.MaxValue), new(PalorChangeStatus.NoPlayer, 0)),
        };
        foreach (var (change, result) in refusals)
        {
            Assert.Equal(result, await store.ChangePalorAsync(change, CancellationToken.None));
        }

        Assert.Equal(2m, await client.PalorAsync(player));
        Assert.Single(await host.Store.GetLedgerAsync(player.Id, 10, CancellationToken.None));
        Assert.Equal(2, (await host.Store.GetStandingAsync(BoardCatalog.Daily, 7, player.Id, CancellationToken.None))!.Value);
        Assert.Equal(2, (await host.Store.GetStandingAsync(BoardCatalog.Monthly, 3, player.Id, CancellationToken.None))!.Value);
        // Still the time of the first reward: the attempt at 59 seconds must not move it, or
        // refused calls would push the next reward further away.
        Assert.Equal(now, (await host.Store.FindPlayerAsync(player.Id, CancellationToken.None))!.LastLevelRewardAt);
        Assert.Empty(await host.Store.GetLedgerAsync(noWallet.Id, 10, CancellationToken.None));

        // The gap counts from the last reward: a minute later the next one is due, and spending needs no gap.
        Assert.Equal(new PalorChangeResult(PalorChangeStatus.Done, 3 * micro),
            await store.ChangePalorAsync(Change(player.Id, 1, now.AddMinutes(1), TimeSpan.FromMinutes(1), long.MaxValue), CancellationToken.None));
        // Same instant as the reward before it and the same one-minute gap, yet accepted, because
        // the amount is negative. It takes 3 from 3, so landing exactly on zero is in range.
        Assert.Equal(new PalorChangeResult(PalorChangeStatus.Done, 0),
            await store.ChangePalorAsync(Change(player.Id, -3, now.AddMinutes(1), TimeSpan.FromMinutes(1), long.MaxValue), CancellationToken.None));
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    [Fact]
    public async Task A_change_that_fails_in_a_group_fails_alone_and_the_others_commit()
    {
        await using var host = await BackendHost.StartAsync("sqlite");
        var client = host.Client();
        var players = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => client.NewPlayerAsync()));
        var store = Assert.IsAssignableFrom<IPalorChanges>(host.Store);
        var now = host.Clock.GetUtcNow();

        // Hold the writer so that the changes below queue up and run as one group.
        var release = new TaskCompletionSource();
        // The transaction stays open until release is set. ContinueWith only turns the plain task
        // into one with a result, which the transaction call needs.
        var holding = host.Store.InPlayerTransactionAsync(players[0].Id, async _ => await release.Task.ContinueWith(_ => 0), CancellationToken.None);
        // Every fifth change names a board the table cannot hold (no statistic): it fails after its balance and ledger writes.
        var changes = Enumerable.Range(0, 60).Select(i => store.ChangePalorAsync(
            Change(players[i % players.Length].Id, 1, now, TimeSpan.Zero, long.MaxValue, i % 5 == 0 ? null! : BoardCatalog.Daily), CancellationToken.None)).ToList();
        // ToList has already started all 60 calls, which a lazy Select would not have done.
        // Releasing must come before awaiting holding, because that task cannot end until it is
        // released.
        release.SetResult();
        await holding;

        // Counts the expected successes per player. Player 0 owns i = 0, 4, 8 ... 56, of which 0,
        // 20 and 40 fail, leaving 12 of 15; the others also come to 12.
        var done = new int[players.Length];
        for (var i = 0; i < changes.Count; i++)
        {
            if (i % 5 == 0)
            {
                await Assert.ThrowsAsync<Microsoft.Data.Sqlite.SqliteException>(() => changes[i]);
            }
            else
            {
                var result = await changes[i];
                Assert.Equal(PalorChangeStatus.Done, result.Status);
                done[i % players.Length]++;
            }
        }
        for (var p = 0; p < players.Length; p++)
        {
            // Balance, ledger rows and both standings must all equal the successes. A failed
            // change that kept its earlier writes would show up here as a balance or row count
            // that is too high.
            Assert.Equal(done[p], await client.PalorAsync(players[p]));
            Assert.Equal(done[p], (await host.Store.GetLedgerAsync(players[p].Id, 100, CancellationToken.None)).Count);
            Assert.Equal(done[p], (await host.Store.GetStandingAsync(BoardCatalog.Daily, 7, players[p].Id, CancellationToken.None))!.Value);
            Assert.Equal(done[p], (await host.Store.GetStandingAsync(BoardCatalog.Monthly, 3, players[p].Id, CancellationToken.None))!.Value);
            await Ledger.AssertBalancedAsync(host.Store, players[p].Id);
        }
    }
}
