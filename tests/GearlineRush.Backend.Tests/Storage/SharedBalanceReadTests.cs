/*
 * Checks balance reads that run at the same time on one host after another host has written to the
 * same database. In each of three rounds the writer adds a different amount for every player, then
 * the reader answers five reads per player at once. A stale balance or one belonging to another
 * player breaks the comparison.
 */
using GearlineRush.Backend.Tests.Support;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>Balance reads that may share one query (on PostgreSQL): each caller gets its own player's balance, as committed before it asked.</summary>
public sealed class SharedBalanceReadTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Concurrent_reads_each_get_their_own_players_balance_as_written_through_another_instance(string provider)
    {
        // PostgreSQL hosts share a database and SQLite hosts share the folder, so both hosts see
        // the same data with either provider.
        var database = provider == "postgres" ? await TestPostgres.CreateDatabaseAsync() : null;
        var folder = Directory.CreateTempSubdirectory("gearline-balances-").FullName;
        try
        {
            await using var reader = await BackendHost.StartAsync(provider, connectionString: database, dataDir: folder);
            await using var writer = await BackendHost.StartAsync(provider, connectionString: database, dataDir: folder, clock: reader.Clock);
            var (a, b) = (reader.Client(), writer.Client());
            // All amounts differ, so within a round no two players have the same balance and a
            // swapped answer cannot pass.
            int[] rewards = [1, 2, 5, 10, 20, 25, 50, 100];
            var players = new List<TestPlayer>();
            foreach (var _ in rewards)
            {
                players.Add(await a.LoginAsync());
            }
            for (var round = 1; round <= 3; round++)
            {
                // Each player earns their own amount through the other instance just before the reads.
                var written = await Task.WhenAll(players.Select((p, i) => b.ScriptAsync(p, "addPoint", new { amount = rewards[i] })));
                Assert.All(written, w => Assert.True(w.GetProperty("success").GetBoolean(), w.ToString()));
                var read = await Task.WhenAll(Enumerable.Range(0, 5).SelectMany(_ => players).Select(p => a.PointsAsync(p)));
                // Results keep the order of the calls. After round 3 the player earning 5 must
                // read 15 in all five reads.
                Assert.Equal(Enumerable.Range(0, 5).SelectMany(_ => rewards.Select(r => r * round)), read);
            }
        }
        finally
        {
            if (database is not null)
            {
                await TestPostgres.DropDatabaseAsync(database);
            }
            // Pooled SQLite connections can keep the file open, which on Windows would make
            // deleting the folder fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
