/*
 * Builds a SQLite file with schema steps 1 to 3 and a few rows, lets SqliteGameStore migrate it,
 * and checks data and schema afterwards. Each test passes two callbacks to
 * WithMigratedEarlierDatabaseAsync: the first uses the migrated store, the second reads the schema
 * over a plain connection once the store is closed. The expected numbers come from the rows that
 * CreateEarlierDatabaseAsync inserts, so the two must be changed together.
 */
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Sqlite;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>A database made by an earlier version of the service keeps its data and answers alike after the newer schema steps.</summary>
public sealed class SqliteMigrationTests
{
    /// <summary>
    /// Checks balances and board order right after the migration, then writes once more to see that
    /// the new tables still enforce both.
    /// </summary>
    [Fact]
    public Task A_database_of_the_earlier_schema_keeps_its_balances_and_boards() =>
        WithMigratedEarlierDatabaseAsync(async store =>
            {
                Assert.Equal(new Dictionary<string, long> { ["PT"] = 40, ["SR"] = 2 }, await store.GetBalancesAsync("b", CancellationToken.None));
                // Board order: value down, then who reached it first, then player id.
                var page = await store.GetBoardPageAsync("Daily", 7, 0, 10, CancellationToken.None);
                // The values are c 80, a 50, d 50 and b 10. Players a and d tie, and a comes first
                // because it reached 50 at time 2 and d at time 3.
                Assert.Equal(["c", "a", "d", "b"], page.Select(e => e.PlayerId));
                Assert.Equal([0L, 1, 2, 3], page.Select(e => e.Position));
                Assert.Equal(2, (await store.GetStandingAsync("Daily", 7, "d", CancellationToken.None))!.Position);
                // Without a cursor the read returns the whole board, here all four rows.
                Assert.Equal(4, (await store.ReadBoardChangesAsync("Daily", 7, null, CancellationToken.None)).Rows.Count);

                // Writes after the migration still keep the board order and the balance's limits.
                Assert.Equal(45, await store.InPlayerTransactionAsync("b", async tx =>
                {
                    await tx.AddToStatisticsAsync([("Daily", 7)], 100, BackendHost.Start);
                    // The balance goes from 40 to 45, and the transaction hands that new balance
                    // back to its caller.
                    return await tx.TryChangeBalanceAsync("PT", 5, int.MaxValue, new LedgerCause("test", "after the migration"), BackendHost.Start);
                }, CancellationToken.None));
                // Taking 46 from 45 would leave -1, so the change is refused with null and not
                // with an exception.
                Assert.Null(await store.InPlayerTransactionAsync("b",
                    tx => tx.TryChangeBalanceAsync("PT", -46, int.MaxValue, new LedgerCause("test", "too much"), BackendHost.Start), CancellationToken.None));
                // The earlier write raised b from 10 to 110, past c with 80, so b moves from last
                // place to first.
                Assert.Equal("b", (await store.GetBoardPageAsync("Daily", 7, 0, 1, CancellationToken.None))[0].PlayerId);
            },
            async connection =>
            {
                // Joins three facts into one string: how many of the two older indexes remain, the
                // definition of the new index and that of the balances table. The assertions below
                // check its start and its end.
                await using var command = new SqliteCommand(
                    "SELECT (SELECT COUNT(*) FROM sqlite_master WHERE name IN ('ix_statistic_rank', 'ix_statistic_changes')) || ' ' || " +
                    "(SELECT sql FROM sqlite_master WHERE name = 'ix_statistic_seq') || ' ' || (SELECT sql FROM sqlite_master WHERE name = 'balances')", connection);
                var schema = (string)(await command.ExecuteScalarAsync())!;
                Assert.StartsWith("0 CREATE INDEX ix_statistic_seq ON statistic_values (seq, statistic, version)", schema, StringComparison.Ordinal);
                Assert.EndsWith("WITHOUT ROWID", schema, StringComparison.Ordinal);
            });

    /// <summary>
    /// Follows the cursors of two boards through later writes. All boards draw change numbers from
    /// one rising sequence, and a reader passes its last cursor to get just the newer rows of its
    /// own board.
    /// </summary>
    [Fact]
    public Task Change_numbers_go_on_past_every_boards_largest_and_each_board_reads_only_its_own() =>
        WithMigratedEarlierDatabaseAsync(async store =>
            {
                var daily = await store.ReadBoardChangesAsync("Daily", 7, null, CancellationToken.None);
                var monthly = await store.ReadBoardChangesAsync("Monthly", 3, null, CancellationToken.None);
                // The four Daily rows carry the numbers 2, 1, 5 and 3, so the cursor stands at the
                // largest, 5.
                Assert.Equal((4, 5L), (daily.Rows.Count, daily.Cursor));
                // A board without rows moves its cursor on to the largest number of all, so that its next read starts there.
                Assert.Equal((0, 5L), (monthly.Rows.Count, monthly.Cursor));

                // Monthly is written before Daily, in a separate transaction, so its change number
                // must be the lower of the two.
                await store.InPlayerTransactionAsync("a", async tx =>
                {
                    await tx.AddToStatisticsAsync([("Monthly", 3)], 1, BackendHost.Start);
                    return 0;
                }, CancellationToken.None);
                await store.InPlayerTransactionAsync("b", async tx =>
                {
                    // Weekly changes in the same transaction, but its row must not appear in the
                    // reads of the other boards.
                    await tx.AddToStatisticsAsync([("Daily", 7), ("Weekly", 2)], 100, BackendHost.Start);
                    return 0;
                }, CancellationToken.None);

                var dailyAfter = await store.ReadBoardChangesAsync("Daily", 7, daily.Cursor, CancellationToken.None);
                var monthlyAfter = await store.ReadBoardChangesAsync("Monthly", 3, monthly.Cursor, CancellationToken.None);
                // Only b changed since cursor 5, and the row carries the new total, 10 + 100 =
                // 110, not the amount added.
                Assert.Equal([("b", 110L)], dailyAfter.Rows.Select(r => (r.PlayerId, r.Value)));
                Assert.Equal([("a", 1L)], monthlyAfter.Rows.Select(r => (r.PlayerId, r.Value)));
                // Both numbers lie above the migrated maximum of 5. If numbering began again from
                // 1, readers holding cursor 5 would miss the changes.
                Assert.True(monthlyAfter.Rows[0].Seq > 5 && dailyAfter.Rows[0].Seq > monthlyAfter.Rows[0].Seq);
                Assert.Empty((await store.ReadBoardChangesAsync("Daily", 7, dailyAfter.Cursor, CancellationToken.None)).Rows);
                Assert.Empty((await store.ReadBoardChangesAsync("Monthly", 3, monthlyAfter.Cursor, CancellationToken.None)).Rows);
            },
            _ => Task.CompletedTask);

    /// <summary>
    /// Checks that rebuilding the ledger table keeps its ids, including the gap at 3 and 4, and
    /// that numbering goes on without AUTOINCREMENT.
    /// </summary>
    [Fact]
    public Task Ledger_rows_keep_their_ids_and_new_rows_number_on_from_the_largest() =>
        WithMigratedEarlierDatabaseAsync(async store =>
            {
                // Entries come newest first, and their ids are the ones inserted, not renumbered
                // as 1 to 3.
                Assert.Equal([(5L, 40L, "grant"), (2, 30, "part"), (1, 2, "first")],
                    (await store.GetLedgerAsync("b", 10, CancellationToken.None)).Select(e => (e.Id, e.BalanceAfter, e.Cause)));
                await store.InPlayerTransactionAsync("b",
                    tx => tx.TryChangeBalanceAsync("PT", 5, int.MaxValue, new LedgerCause("test", "after the migration"), BackendHost.Start), CancellationToken.None);
                var newest = (await store.GetLedgerAsync("b", 1, CancellationToken.None)).Single();
                // The largest id was 5, so the next is 6; the gap is not filled. The balance goes
                // from 40 to 45.
                Assert.Equal((6L, 45L, "after the migration"), (newest.Id, newest.BalanceAfter, newest.Cause));
            },
            async connection =>
            {
                // Returns the ledger's definition followed by two counts: its player index and its
                // row in sqlite_sequence, where SQLite keeps the counters of AUTOINCREMENT tables.
                await using var command = new SqliteCommand(
                    "SELECT (SELECT sql FROM sqlite_master WHERE name = 'ledger') || ' ' || (SELECT COUNT(*) FROM sqlite_master WHERE name = 'ix_ledger_player') " +
                    "|| ' ' || (SELECT COUNT(*) FROM sqlite_sequence WHERE name = 'ledger')", connection);
                var schema = (string)(await command.ExecuteScalarAsync())!;
                Assert.DoesNotContain("AUTOINCREMENT", schema, StringComparison.OrdinalIgnoreCase);
                // The index must exist once and the counter row must be gone.
                Assert.EndsWith(" 1 0", schema, StringComparison.Ordinal);
            });

    /// <summary>
    /// Makes a database of the earlier schema, opens it with the service's store (which migrates it)
    /// for <paramref name="withStore"/>, then hands the closed file's schema to <paramref name="withSchema"/>.
    /// </summary>
    private static async Task WithMigratedEarlierDatabaseAsync(Func<SqliteGameStore, Task> withStore, Func<SqliteConnection, Task> withSchema)
    {
        var dataDir = Directory.CreateTempSubdirectory("gearline-migrate-").FullName;
        try
        {
            // The store below is given just the folder and uses the default file name, so the
            // prepared file must have that name or the store would open a new, empty database.
            var path = Path.Combine(dataDir, new DatabaseOptions().SqliteFileName);
            await CreateEarlierDatabaseAsync(path);
            // The using block closes the store before the schema is read over a separate
            // connection.
            using (var store = new SqliteGameStore(new DatabaseOptions { DataDirectory = dataDir }, TimeProvider.System))
            {
                await store.MigrateAsync(CancellationToken.None);
                await withStore(store);
            }
            await using var connection = new SqliteConnection($"Data Source={path}");
            await connection.OpenAsync();
            await withSchema(connection);
        }
        finally
        {
            // Closing a pooled connection can leave its file handle open, so the pools are emptied
            // before the folder is deleted.
            SqliteConnection.ClearAllPools();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Schema steps 1–3 as the earlier version applied them, with a few players, balances and board values.</summary>
    private static async Task CreateEarlierDatabaseAsync(string path)
    {
        await using var connection = new SqliteConnection($"Data Source={path}");
        await connection.OpenAsync();
        var sql = new List<string>
        {
            "PRAGMA journal_mode = WAL",
            "CREATE TABLE schema_version (version INTEGER PRIMARY KEY, description TEXT NOT NULL, applied_at INTEGER NOT NULL)",
        };
        // Takes the steps from the service's own schema list but stops at 3, so that the store
        // still has the later ones to apply.
        foreach (var migration in SchemaTables.For("INTEGER", "INTEGER PRIMARY KEY AUTOINCREMENT", SchemaTables.Version3Sqlite, NameChangeNumbers.Sqlite)
            .Where(m => m.Version <= 3))
        {
            sql.Add(migration.Sql);
            // Records the step as applied; otherwise the store would have no sign that steps 1 to
            // 3 are already in place.
            sql.Add($"INSERT INTO schema_version VALUES ({migration.Version}, 'earlier', 0)");
        }
        // The last number serves as both the time reached and the change number, so the largest
        // change number is 5, from player c.
        foreach (var (player, value, reachedAt) in new[] { ("a", 50, 2), ("b", 10, 1), ("c", 80, 5), ("d", 50, 3) })
        {
            sql.Add($"INSERT INTO players (id, custom_id_hash, created_at, sr_reset_day) VALUES ('{player}', 'h{player}', 0, 0)");
            sql.Add($"INSERT INTO statistic_values (statistic, version, player_id, value, reached_at, seq) VALUES ('Daily', 7, '{player}', {value}, {reachedAt}, {reachedAt})");
        }
        sql.Add("INSERT INTO balances (player_id, currency, amount) VALUES ('b', 'PT', 40), ('b', 'SR', 2)");
        // The rows add up to the balances above: SR 2, and PT 30 + 10 = 40. Ids 3 and 4 are left
        // out on purpose, to show whether the migration renumbers rows.
        sql.Add("INSERT INTO ledger (id, player_id, currency, amount, balance_after, kind, cause, payout_id, created_at) VALUES " +
            "(1, 'b', 'SR', 2, 2, 'test', 'first', NULL, 1), (2, 'b', 'PT', 30, 30, 'test', 'part', NULL, 2), (5, 'b', 'PT', 10, 40, 'test', 'grant', 'pay-1', 3)");
        // Runs the statements in list order, since tables must exist before their rows and players
        // are added before the values that name them.
        foreach (var statement in sql)
        {
            await using var command = new SqliteCommand(statement, connection);
            await command.ExecuteNonQueryAsync();
        }
    }
}
