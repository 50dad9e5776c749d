/*
 * Runs player transactions against real PostgreSQL databases while a second connection changes the
 * same balance directly, so that the value a transaction relies on is out of date when it commits.
 * The tests then look at balances and ledger through the store to see that the failed work left no
 * trace and that the player and the connection can be used again. A last test needs no database
 * and checks how the connection string is completed.
 */
using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Postgres;
using GearlineRush.Backend.Tests.Support;
using Npgsql;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>
/// On PostgreSQL a balance change waits for the batch that also commits; it must never be reported
/// done without having been made, and a transaction that fails must leave neither its lock nor an
/// open transaction on the pooled connection.
/// </summary>
public sealed class BatchedBalanceTests
{
    [Theory, OnPostgres]
    public async Task A_balance_changed_behind_the_transactions_back_fails_it_instead_of_being_overwritten(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        var id = Secrets.NewPlayerId();
        Assert.True(await host.Store.TryCreatePlayerAsync(new NewPlayer(id, Secrets.Hash(id), BackendHost.Start, 0), ["PT"], CancellationToken.None));

        // The exception must come out of InPlayerTransactionAsync as a whole, because the change
        // is only sent with the commit, after the script has returned.
        var failure = await Assert.ThrowsAsync<PostgresException>(() => host.Store.InPlayerTransactionAsync(id, async tx =>
        {
            Assert.Equal(0, await tx.GetBalanceAsync("PT"));
            // Not through a player transaction, so nothing holds it back: the balance read at the start is now stale.
            await using (var other = new NpgsqlConnection(host.ConnectionString))
            {
                await other.OpenAsync();
                await using var command = new NpgsqlCommand("UPDATE balances SET amount = 40 WHERE player_id = @p AND currency = 'PT'", other);
                command.Parameters.AddWithValue("p", id);
                await command.ExecuteNonQueryAsync();
            }
            return await tx.TryChangeBalanceAsync("PT", 5, int.MaxValue, new LedgerCause("test", "stale"), BackendHost.Start);
        }, CancellationToken.None));

        // The stale balance shows up as a division by zero raised in the database. The amount
        // stays at the 40 written from outside, neither 5 (0 + 5, an overwrite) nor 45, and no
        // ledger entry remains.
        Assert.Equal(PostgresErrorCodes.DivisionByZero, failure.SqlState);
        Assert.Equal(40, (await host.Store.GetBalancesAsync(id, CancellationToken.None))["PT"]);
        Assert.Empty(await host.Store.GetLedgerAsync(id, 10, CancellationToken.None));
    }

    [Theory, OnPostgres]
    public async Task A_failed_transaction_leaves_the_player_unlocked_and_its_connection_clean(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        // One connection: the transactions after a failure get the very connection it used.
        await using var single = new PostgresGameStore(
            new DatabaseOptions { Provider = provider, ConnectionString = host.ConnectionString + ";Maximum Pool Size=1" }, TimeProvider.System);
        // One case fails before anything is changed, the other only at the commit. Each uses a new
        // player, so the ledger checked below holds entries from its own round alone.
        foreach (var failure in new[] { "script throws after the lock", "stale balance fails the commit batch" })
        {
            var id = Secrets.NewPlayerId();
            Assert.True(await host.Store.TryCreatePlayerAsync(new NewPlayer(id, Secrets.Hash(id), BackendHost.Start, 0), ["PT"], CancellationToken.None));

            await Assert.ThrowsAnyAsync<Exception>(() => single.InPlayerTransactionAsync(id, tx => FailAsync(tx, failure, host.ConnectionString!, id), CancellationToken.None));
            // Read after the failure because the cases differ: the first leaves the starting
            // balance, the second the 40 set from outside, which makes the next two results 41 and
            // 42.
            var before = (await host.Store.GetBalancesAsync(id, CancellationToken.None))["PT"];

            Assert.Equal(before + 1, await single.InPlayerTransactionAsync(id,
                tx => tx.TryChangeBalanceAsync("PT", 1, int.MaxValue, new LedgerCause("test", "same connection"), BackendHost.Start), CancellationToken.None));
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
            // Uses another store and so another connection: a lock left behind by the failed
            // session would not stop that same session but would block this one. The token turns
            // such a wait into a failure after 20 seconds.
            Assert.Equal(before + 2, await host.Store.InPlayerTransactionAsync(id,
                tx => tx.TryChangeBalanceAsync("PT", 1, int.MaxValue, new LedgerCause("test", "other connection"), BackendHost.Start), patience.Token));
            var ledger = await host.Store.GetLedgerAsync(id, 10, CancellationToken.None);
            // Newest first. The causes of the failed attempts must not be among them.
            Assert.Equal(["other connection", "same connection"], ledger.Select(e => e.Cause));
            Assert.Equal(before + 2, ledger[0].BalanceAfter);
        }
    }

    /// <summary>
    /// Makes the transaction fail in the way the text selects: a text starting with "script" throws
    /// at once, any other makes the balance stale and then asks for a change that the commit cannot
    /// make.
    /// </summary>
    private static async Task<long?> FailAsync(IPlayerTransaction tx, string failure, string connectionString, string id)
    {
        if (failure.StartsWith("script", StringComparison.Ordinal))
        {
            throw new InvalidOperationException(failure);
        }
        await using (var other = new NpgsqlConnection(connectionString))
        {
            await other.OpenAsync();
            await using var command = new NpgsqlCommand("UPDATE balances SET amount = 40 WHERE player_id = @p AND currency = 'PT'", other);
            command.Parameters.AddWithValue("p", id);
            await command.ExecuteNonQueryAsync();
        }
        return await tx.TryChangeBalanceAsync("PT", 5, int.MaxValue, new LedgerCause("test", failure), BackendHost.Start);
    }

    /// <summary>
    /// Each setting is decided by itself: the second row keeps its explicit 0 for auto prepare and
    /// still gets the default for the reset. The last two rows show that a keyword counts as set
    /// whatever its case or spacing. The timeout of 7 comes from the options.
    /// </summary>
    [Theory]
    [InlineData("Host=db", 64, true)]
    [InlineData("Host=db;Max Auto Prepare=0", 0, true)]
    [InlineData("Host=db;max auto prepare=8;No Reset On Close=false", 8, false)]
    [InlineData("Host=db;MaxAutoPrepare=3;NoResetOnClose=false", 3, false)]
    public void The_service_defaults_apply_only_where_the_connection_string_sets_nothing(string given, int autoPrepare, bool noReset)
    {
        var result = new NpgsqlConnectionStringBuilder(PostgresGameStore.ConnectionString(new DatabaseOptions { ConnectionString = given, CommandTimeoutSeconds = 7 }));

        Assert.Equal((autoPrepare, noReset, 7, "db"), (result.MaxAutoPrepare, result.NoResetOnClose, result.CommandTimeout, result.Host));
    }
}
