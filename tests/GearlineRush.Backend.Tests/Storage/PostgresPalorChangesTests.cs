/*
 * Runs Palor changes against PostgreSQL, first as "addPalor" calls through two hosts and then
 * directly through IPalorChanges. The direct tests build PalorChange values and compare the
 * returned status and balance with what the ledger and the Daily board hold afterwards. Two of
 * them allow a single batch runner, so that changes started at the same time travel together. They
 * cover a change that makes the database raise an error and changes that are refused with a
 * status.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Tests.Support;
using Npgsql;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>
/// On PostgreSQL, "addPalor" runs in a database function that commits the changes of several
/// players together: every balance must still match its ledger and its board values, across
/// service instances, and a change the database rejects must not take the others down with it.
/// </summary>
public sealed class PostgresPalorChangesTests
{
    /// <summary>
    /// Each player makes 40 calls, alternating between the hosts: 27 rewards of 1 and 13 spends of
    /// 2. If all succeed the balance ends at 27 - 26 = 1, so spends often meet a low balance and
    /// some may be refused.
    /// </summary>
    [Theory, OnPostgres]
    public async Task Rewards_and_spends_through_two_instances_keep_balances_ledgers_and_boards_equal(string provider)
    {
        var database = await TestPostgres.CreateDatabaseAsync();
        try
        {
            var settings = new Dictionary<string, string?> { ["Economy:MinimumLevelSeconds"] = "0" };
            // Both hosts start at the same time on one new database, so their start-up must also
            // tolerate each other.
            var starting = await Task.WhenAll(BackendHost.StartAsync(provider, settings, connectionString: database),
                BackendHost.StartAsync(provider, settings, connectionString: database));
            await using var first = starting[0];
            await using var second = starting[1];
            var clients = new[] { first.Client(), second.Client() };
            var players = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => clients[0].NewPlayerAsync()));

            // 48 calls in flight at a time: enough to join changes, without each host opening a connection per call (the test server is shared).
            using var inFlight = new SemaphoreSlim(48);
            var calls = Enumerable.Range(0, 240).Select(async i =>
            {
                var player = players[i % players.Length];
                // The integer division gives the player's round: calls 0 to 5 are round 0, calls
                // 12 to 17 are round 2. Each third round is a spend of 2, and the parity of the
                // same round picks the host below.
                var score = i / players.Length % 3 == 2 ? -2 : 1;
                await inFlight.WaitAsync();
                try
                {
                    var result = await clients[i / players.Length % 2].ScriptAsync(player, "addPalor",
                        new { score, type = "level", timestamp = 1L, isTournamentFee = false });
                    return (Player: player.Id, Score: score, Success: result.GetProperty("success").GetBoolean(), Message: result.GetProperty("data").GetString()!);
                }
                finally
                {
                    // Released in a finally block, because a call that throws would otherwise keep
                    // its slot and could leave the remaining calls waiting.
                    inFlight.Release();
                }
            });
            var results = await Task.WhenAll(calls);

            // Which spends fail depends on the order in which calls arrive, so the expected totals
            // are built from the reported successes. A refusal for any other reason fails the
            // test.
            Assert.All(results.Where(r => !r.Success), r => Assert.StartsWith("insufficient balance", r.Message, StringComparison.Ordinal));
            var week = StatisticPeriods.VersionAt(ResetPeriod.Week, first.Clock.GetUtcNow());
            foreach (var player in players)
            {
                var done = results.Where(r => r.Player == player.Id && r.Success).ToList();
                // Read through the second host, although half of the changes went through the
                // first, so a balance known to just one host would show up here.
                Assert.Equal(done.Sum(r => (decimal)r.Score), await clients[1].PalorAsync(player));
                await Ledger.AssertBalancedAsync(second.Store, player.Id);
                var standing = await first.Store.GetStandingAsync(BoardCatalog.PlayerScore, week, player.Id, CancellationToken.None);
                // The board adds up rewards and is not lowered by spends. Each reward is worth 1,
                // so the value equals the number of successful rewards.
                Assert.Equal(done.Count(r => r.Score > 0), standing!.Value);
            }
        }
        finally
        {
            // The hosts are declared inside the try block and are therefore disposed before this
            // runs, which ends their use of the database before it is dropped.
            await TestPostgres.DropDatabaseAsync(database);
        }
    }

    /// <summary>
    /// Sends eight rewards of 3 tokens for different players, one of which carries text that
    /// PostgreSQL refuses, and checks each caller's outcome separately.
    /// </summary>
    [Theory, OnPostgres]
    public async Task A_change_the_database_rejects_fails_alone_and_the_changes_sent_with_it_commit(string provider)
    {
        // One runner: the changes below queue behind the first and go to the database together.
        await using var host = await BackendHost.StartAsync(provider, new Dictionary<string, string?> { ["Database:PostgresBatchRunners"] = "1" });
        var client = host.Client();
        var players = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => client.NewPlayerAsync()));
        var store = Assert.IsAssignableFrom<IPalorChanges>(host.Store);
        const int Rejected = 5;

        // ToList starts all eight changes before the first is awaited, which lets them queue up.
        // PostgreSQL text cannot hold a zero character, so change 5 fails in the database itself
        // and not through a refusal status.
        var changes = players.Select((p, i) => store.ChangePalorAsync(new PalorChange(p.Id, Currencies.Palor, 3 * Currencies.PalorMicroPerToken, true, 3,
            new LedgerCause(LedgerKinds.LevelReward, i == Rejected ? "text the database cannot store: \0" : "level"), host.Clock.GetUtcNow(), TimeSpan.Zero,
            Currencies.PalorMaximumMicro, [(BoardCatalog.Daily, 7)]), CancellationToken.None)).ToList();

        for (var i = 0; i < players.Length; i++)
        {
            if (i == Rejected)
            {
                // The database error must reach this caller as an exception. The zero balance and
                // the missing board entry then show that nothing of the change stayed behind.
                await Assert.ThrowsAsync<PostgresException>(() => changes[i]);
                Assert.Equal(0m, await client.PalorAsync(players[i]));
                Assert.Null(await host.Store.GetStandingAsync(BoardCatalog.Daily, 7, players[i].Id, CancellationToken.None));
            }
            else
            {
                // The result carries the new balance in micro units, while the board value below
                // counts whole tokens: 3 for each player.
                Assert.Equal(new PalorChangeResult(PalorChangeStatus.Done, 3 * Currencies.PalorMicroPerToken), await changes[i]);
                Assert.Equal(3, (await host.Store.GetStandingAsync(BoardCatalog.Daily, 7, players[i].Id, CancellationToken.None))!.Value);
            }
            await Ledger.AssertBalancedAsync(host.Store, players[i].Id);
        }
    }

    /// <summary>
    /// Makes one successful change of 2 tokens, then one refused change per case, and checks that
    /// the state is still that of the first change.
    /// </summary>
    [Theory, OnPostgres]
    public async Task Refusals_of_the_function_leave_balance_ledger_and_boards_untouched(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        var client = host.Client();
        var player = await client.NewPlayerAsync();
        // Logged in but without the further set-up of NewPlayerAsync, so this player exists and
        // yet gets the NoWallet answer.
        var noWallet = await client.LoginAsync();
        var store = Assert.IsAssignableFrom<IPalorChanges>(host.Store);
        var now = host.Clock.GetUtcNow();
        // Builds a reward for positive tokens and a spend for negative ones; a spend names no
        // board. Every change carries the same time, so any gap above zero since the previous
        // reward is too long to be met.
        PalorChange Change(string id, long tokens, TimeSpan gap, long maximum) => new(id, Currencies.Palor, tokens * Currencies.PalorMicroPerToken, tokens > 0,
            tokens, new LedgerCause(LedgerKinds.LevelReward, "level"), now, gap, maximum, tokens > 0 ? [(BoardCatalog.Daily, 7)] : []);

        // Leaves 2 tokens and a reward at the current time, which the TooSoon and OutOfRange cases
        // below depend on.
        Assert.Equal(PalorChangeStatus.Done, (await store.ChangePalorAsync(Change(player.Id, 2, TimeSpan.Zero, long.MaxValue), CancellationToken.None)).Status);
        // Starting from 2 tokens: a one-minute gap has not passed, 2 + 1 exceeds a maximum of 2,
        // and 2 - 3 falls below zero. The last two cases fail on the player and not on the amount.
        var refusals = new (PalorChange Change, PalorChangeStatus Status)[]
        {
            (Change(player.Id, 1, TimeSpan.FromMinutes(1), long.MaxValue), PalorChangeStatus.TooSoon),
            (Change(player.Id, 1, TimeSpan.Zero, 2 * Currencies.PalorMicroPerToken), PalorChangeStatus.OutOfRange),
            (Change(player.Id, -3, TimeSpan.Zero, long.MaxValue), PalorChangeStatus.OutOfRange),
            (Change(noWallet.Id, 1, TimeSpan.Zero, long.MaxValue), PalorChangeStatus.NoWallet),
            (Change("nobody", 1, TimeSpan.Zero, long.MaxValue), PalorChangeStatus.NoPlayer),
        };
        foreach (var (change, status) in refusals)
        {
            var result = await store.ChangePalorAsync(change, CancellationToken.None);
            Assert.Equal(status, result.Status);
        }

        Assert.Equal(2m, await client.PalorAsync(player));
        // The single row belongs to the first change, so a refusal must not write a ledger entry.
        Assert.Single(await host.Store.GetLedgerAsync(player.Id, 10, CancellationToken.None));
        Assert.Equal(2, (await host.Store.GetStandingAsync(BoardCatalog.Daily, 7, player.Id, CancellationToken.None))!.Value);
        Assert.Empty(await host.Store.GetLedgerAsync(noWallet.Id, 10, CancellationToken.None));
    }

    /// <summary>
    /// Mixes successes and refusals in one group, so that an answer handed to the wrong caller, or
    /// a refusal that stops its neighbours, becomes visible.
    /// </summary>
    [Theory, OnPostgres]
    public async Task Changes_sent_together_get_each_their_own_answer_and_only_the_done_ones_write(string provider)
    {
        // One runner: the changes below queue behind the first and go to the database together.
        await using var host = await BackendHost.StartAsync(provider, new Dictionary<string, string?> { ["Database:PostgresBatchRunners"] = "1" });
        var client = host.Client();
        var players = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => client.NewPlayerAsync()));
        var noWallet = await client.LoginAsync();
        var store = Assert.IsAssignableFrom<IPalorChanges>(host.Store);
        var now = host.Clock.GetUtcNow();
        PalorChange Change(string id, long tokens, TimeSpan gap) => new(id, Currencies.Palor, tokens * Currencies.PalorMicroPerToken, tokens > 0,
            tokens, new LedgerCause(LedgerKinds.LevelReward, "level"), now, gap, Currencies.PalorMaximumMicro, tokens > 0 ? [(BoardCatalog.Daily, 7)] : []);
        const long Micro = Currencies.PalorMicroPerToken;
        // Gives the fourth player 2 tokens and a recent reward before the group is sent, so that
        // the TooSoon case has a balance to report.
        Assert.Equal(PalorChangeStatus.Done, (await store.ChangePalorAsync(Change(players[3].Id, 2, TimeSpan.Zero), CancellationToken.None)).Status);

        // Each row holds the change, its expected answer, the number of ledger rows and the Daily
        // value, null meaning no entry. TooSoon reports the current balance of 2 tokens, whereas
        // the other refusals here report 0.
        var sent = new (PalorChange Change, PalorChangeResult Answer, int Ledger, long? Board)[]
        {
            (Change(players[0].Id, 5, TimeSpan.Zero), new(PalorChangeStatus.Done, 5 * Micro), 1, 5),
            (Change(noWallet.Id, 1, TimeSpan.Zero), new(PalorChangeStatus.NoWallet, 0), 0, null),
            (Change(players[1].Id, -1, TimeSpan.Zero), new(PalorChangeStatus.OutOfRange, 0), 0, null),
            (Change("nobody", 1, TimeSpan.Zero), new(PalorChangeStatus.NoPlayer, 0), 0, null),
            (Change(players[3].Id, 1, TimeSpan.FromMinutes(1)), new(PalorChangeStatus.TooSoon, 2 * Micro), 1, 2),
            (Change(players[2].Id, 4, TimeSpan.Zero), new(PalorChangeStatus.Done, 4 * Micro), 1, 4),
        };
        // Task.WhenAll returns results in the order of its input, whichever finishes first, so
        // answers can be compared with the rows by position.
        var answers = await Task.WhenAll(sent.Select(s => store.ChangePalorAsync(s.Change, CancellationToken.None)));

        Assert.Equal(sent.Select(s => s.Answer), answers);
        // The unknown id is left out because it has no player whose ledger and balance could be
        // compared.
        foreach (var (change, _, ledger, board) in sent.Where(s => s.Change.PlayerId != "nobody"))
        {
            Assert.Equal(ledger, (await host.Store.GetLedgerAsync(change.PlayerId, 10, CancellationToken.None)).Count);
            Assert.Equal(board, (await host.Store.GetStandingAsync(BoardCatalog.Daily, 7, change.PlayerId, CancellationToken.None))?.Value);
            await Ledger.AssertBalancedAsync(host.Store, change.PlayerId);
        }
    }
}
