/*
 * Holds the in-memory rank index to what the database says, on SQLite and on PostgreSQL. One test
 * writes through two hosts on one database and compares the index of the reading host with the
 * store's count, pages and standings. Another inserts a row that the index is not told of and
 * expects the check to notice it and the next read to build a new index. The last compares the
 * client answers of a host that uses the index with those of a host that has it switched off.
 * WriteRandomlyAsync makes the rows and AssertMatchesDatabaseAsync does the direct comparison.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Boards.Ranking;
using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace GearlineRush.Backend.Tests.Boards;

/// <summary>The in-memory rank index against the database's own count, with writes from a second instance on the same database.</summary>
public sealed class RankIndexTests
{
    private const string Board = "Daily";

    /// <summary>
    /// Two rounds: the first 400 writes alternate between both hosts before the reader's index is
    /// asked for; the next 600 go through the writer alone. The second GetAsync on the reader must
    /// therefore bring in changes its own host did not make.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task The_index_of_one_instance_equals_the_database_after_writes_through_another(string provider)
    {
        // Both hosts have to open the same data: on PostgreSQL through this database, on SQLite
        // through the shared folder.
        var database = provider == "postgres" ? await TestPostgres.CreateDatabaseAsync() : null;
        var folder = Directory.CreateTempSubdirectory("gearline-rank-").FullName;
        try
        {
            await using var writer = await BackendHost.StartAsync(provider, connectionString: database, dataDir: folder);
            // The reader takes over the writer's clock, so both agree on the current day and on
            // the moments written.
            await using var reader = await BackendHost.StartAsync(provider, connectionString: database, dataDir: folder, clock: writer.Clock);
            var version = StatisticPeriods.VersionAt(ResetPeriod.Day, writer.Clock.GetUtcNow());
            var random = new Random(11);
            var players = await CreatePlayersAsync(writer.Store, 240);
            await WriteRandomlyAsync(writer, reader, players, random, 400, version);

            var indexes = reader.Services.GetRequiredService<BoardIndexes>();
            await AssertMatchesDatabaseAsync(reader.Store, await indexes.GetAsync(Board, version, CancellationToken.None), players, version);

            // Passing the writer twice sends all the writes through it, whichever side the loop
            // picks.
            await WriteRandomlyAsync(writer, writer, players, random, 600, version);
            var index = await indexes.GetAsync(Board, version, CancellationToken.None);
            await AssertMatchesDatabaseAsync(reader.Store, index, players, version);
            Assert.True(await indexes.CheckAsync(index, CancellationToken.None));
        }
        finally
        {
            // The hosts are declared inside the try block, so they are already disposed here and
            // no longer use the database being dropped.
            if (database is not null)
            {
                await TestPostgres.DropDatabaseAsync(database);
            }
            // Pooled SQLite connections keep the database file open after they are closed, which
            // can block deleting the folder, so the pools are emptied first.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The index has to be read before the hidden row goes in; one built afterwards could load that
    /// row with the rest and there would be nothing to find.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task A_row_the_index_could_not_see_is_found_by_the_check_and_the_board_is_rebuilt(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        var version = StatisticPeriods.VersionAt(ResetPeriod.Day, host.Clock.GetUtcNow());
        var players = await CreatePlayersAsync(host.Store, 30);
        foreach (var (player, i) in players.Select((p, i) => (p, i)))
        {
            await host.Store.InPlayerTransactionAsync(player, tx => tx.SetStatisticAsync(Board, version, i % 4, host.Clock.GetUtcNow()).ContinueWith(_ => 0), CancellationToken.None);
        }
        var indexes = host.Services.GetRequiredService<BoardIndexes>();
        var index = await indexes.GetAsync(Board, version, CancellationToken.None);
        var hidden = (await CreatePlayersAsync(host.Store, 1))[0];
        // Written behind the service's back, with a change number no reader waits for (as a bulk import would).
        await InsertUnnumberedAsync(host, hidden, version, 100);

        // The failed check also has an effect: after it, GetAsync must hand out a new index, not
        // the one found wrong.
        Assert.False(await indexes.CheckAsync(index, CancellationToken.None));
        var rebuilt = await indexes.GetAsync(Board, version, CancellationToken.None);
        Assert.NotSame(index, rebuilt);
        Assert.Equal(31, rebuilt.Count);
        Assert.Equal(hidden, rebuilt.Page(0, 1)[0].Key.PlayerId);
        Assert.True(await indexes.CheckAsync(rebuilt, CancellationToken.None));
    }

    /// <summary>
    /// Both hosts share data and clock and differ only in the Boards:RankIndex setting, so any
    /// difference between their answers comes from the index.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Answers_from_the_index_equal_answers_from_database_queries_alone(string provider)
    {
        var database = provider == "postgres" ? await TestPostgres.CreateDatabaseAsync() : null;
        var folder = Directory.CreateTempSubdirectory("gearline-rank-").FullName;
        try
        {
            await using var indexed = await BackendHost.StartAsync(provider, connectionString: database, dataDir: folder);
            await using var queried = await BackendHost.StartAsync(provider, new Dictionary<string, string?> { ["Boards:RankIndex"] = "false" },
                indexed.Clock, database, folder);
            var a = indexed.Client();
            var b = queried.Client();
            var players = new List<TestPlayer>();
            for (var i = 0; i < 14; i++)
            {
                players.Add(await a.LoginAsync());
            }
            await a.DataAsync(players[3], "UpdateUserTitleDisplayName", new { DisplayName = "Named Racer" });
            var version = StatisticPeriods.VersionAt(ResetPeriod.Day, indexed.Clock.GetUtcNow());
            // The last two players stay off the board.
            await WriteRandomlyAsync(indexed, queried, [.. players.Take(12).Select(p => p.Id)], new Random(5), 60, version);

            foreach (var count in new[] { 1, 4, 11, 20 })
            {
                // Pairs each player with the one five places on, wrapping round at 14, and asks
                // for the window around the player and around the other. Players 12 and 13, who
                // have no score, thus appear both as the caller and as the one asked about.
                foreach (var (player, other) in players.Zip(players.Skip(5).Concat(players.Take(5))))
                {
                    Assert.Equal(await AroundAsync(b, player, count, null), await AroundAsync(a, player, count, null));
                    Assert.Equal(await AroundAsync(b, player, count, other.Id), await AroundAsync(a, player, count, other.Id));
                }
                // The start position grows with the count. At most 12 players have scores, so the
                // page from 20 lies past the end and both hosts must agree on that too.
                var page = new { StatisticName = Board, StartPosition = count, MaxResultsCount = count };
                Assert.Equal((await b.DataAsync(players[0], "GetLeaderboard", page)).ToString(), (await a.DataAsync(players[0], "GetLeaderboard", page)).ToString());
            }
            // Equal answers could both lack the name, so its presence is checked on its own.
            Assert.Contains("Named Racer", await AroundAsync(a, players[3], 1, null));
            foreach (var client in new[] { a, b })
            {
                var unknown = await client.CallAsync("GetLeaderboardAroundPlayer",
                    new { StatisticName = Board, MaxResultsCount = 5, PlayFabId = "0000000000000000" }, players[0].Ticket);
                Assert.Equal("AccountNotFound", unknown.Error);
            }
        }
        finally
        {
            if (database is not null)
            {
                await TestPostgres.DropDatabaseAsync(database);
            }
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns the answer as JSON text, so a comparison covers all fields and their order, not only
    /// ids and ranks. Without another player the PlayFabId property is left out, not sent as null;
    /// the cast to object is there because the two anonymous types differ.
    /// </summary>
    private static async Task<string> AroundAsync(GameClient client, TestPlayer player, int count, string? other) =>
        (await client.DataAsync(player, "GetLeaderboardAroundPlayer",
            other is null ? new { StatisticName = Board, MaxResultsCount = count } : (object)new { StatisticName = Board, MaxResultsCount = count, PlayFabId = other }))
        .ToString();

    /// <summary>
    /// Creates players straight in the store, without a login for each. Every creation is asserted,
    /// so the list holds only ids that have a player behind them.
    /// </summary>
    private static async Task<List<string>> CreatePlayersAsync(IGameStore store, int count)
    {
        var players = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var id = Secrets.NewPlayerId();
            Assert.True(await store.TryCreatePlayerAsync(new NewPlayer(id, Secrets.Hash(id), BackendHost.Start, 0), ["PT"], CancellationToken.None));
            players.Add(id);
        }
        return players;
    }

    /// <summary>Sets, adds and raises small values (many ties) through both hosts, often at the same moment.</summary>
    private static async Task WriteRandomlyAsync(BackendHost a, BackendHost b, List<string> players, Random random, int writes, long version)
    {
        for (var i = 0; i < writes; i++)
        {
            var host = i % 2 == 0 ? a : b;
            // Every random draw is taken from the one generator handed in, in a fixed order.
            // Adding or moving a draw changes all the writes after it for that seed.
            var player = players[random.Next(players.Count)];
            var value = random.Next(0, 8);
            var kind = random.Next(3);
            var now = a.Clock.GetUtcNow();
            await host.Store.InPlayerTransactionAsync(player, async tx =>
            {
                switch (kind)
                {
                    case 0:
                        await tx.SetStatisticAsync(Board, version, value, now);
                        break;
                    case 1:
                        // The amount added runs from -3 to 4, so values can also fall, and even go
                        // below zero.
                        await tx.AddToStatisticsAsync([(Board, version)], value - 3, now);
                        break;
                    default:
                        await tx.RaiseStatisticAsync(Board, version, value, now);
                        break;
                }
                return 0;
            }, CancellationToken.None);
            // The clock moves by 1 or 2 ms after about one write in five. Many writes thus share a
            // moment, and ties in both value and moment have to be settled by player id.
            if (random.Next(5) == 0)
            {
                a.Clock.Advance(TimeSpan.FromMilliseconds(random.Next(1, 3)));
            }
        }
    }

    /// <summary>
    /// Compares the board as a whole and then player by player. No write may be under way
    /// meanwhile, because the store is read by several separate queries and the index must stand at
    /// the same state.
    /// </summary>
    private static async Task AssertMatchesDatabaseAsync(IGameStore store, BoardIndex index, List<string> players, long version)
    {
        var total = await store.CountBoardAsync(Board, version, CancellationToken.None);
        Assert.Equal(total, index.Count);
        // Asks for five entries more than there are, so both sides must stop at the end of the
        // board.
        var page = await store.GetBoardPageAsync(Board, version, 0, (int)total + 5, CancellationToken.None);
        Assert.Equal(page.Select(e => (e.PlayerId, e.Value, e.Position)), index.Page(0, (int)total + 5).Select(e => (e.Key.PlayerId, e.Key.Value, e.Position)));
        foreach (var player in players)
        {
            var standing = await store.GetStandingAsync(Board, version, player, CancellationToken.None);
            var (window, present, _) = index.Window(player, 1);
            // Players without a row must be reported as not present. Their window is not compared,
            // since the store has no standing to hold against it.
            Assert.Equal(standing is not null, present);
            if (standing is not null)
            {
                Assert.Equal((standing.PlayerId, standing.Value, standing.Position), (window[0].Key.PlayerId, window[0].Key.Value, window[0].Position));
            }
        }
    }

    /// <summary>
    /// Writes the row with plain SQL, past the store. The same statement serves both databases, as
    /// both providers accept parameters named with @.
    /// </summary>
    private static async Task InsertUnnumberedAsync(BackendHost host, string player, long version, long value)
    {
        const string sql = "INSERT INTO statistic_values (statistic, version, player_id, value, reached_at, seq) VALUES (@s, @v, @p, @val, 0, 0)";
        if (host.Provider == "postgres")
        {
            await using var connection = new NpgsqlConnection(host.ConnectionString);
            await connection.OpenAsync();
            // No row in the change feed: no reader is told of it.
            await using var command = new NpgsqlCommand(sql, connection);
            Fill(command.Parameters, player, version, value);
            await command.ExecuteNonQueryAsync();
        }
        else
        {
            await using var connection = new SqliteConnection($"Data Source={((GearlineRush.Backend.Storage.Sqlite.SqliteGameStore)host.Store).DatabasePath}");
            await connection.OpenAsync();
            await using var command = new SqliteCommand(sql, connection);
            Fill(command.Parameters, player, version, value);
            await command.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// Takes the base collection so that one method fills both commands. Each provider's collection
    /// accepts only its own parameter type, so the type is chosen by looking at the collection.
    /// </summary>
    private static void Fill(System.Data.Common.DbParameterCollection parameters, string player, long version, long value)
    {
        foreach (var (name, item) in new (string, object)[] { ("@s", Board), ("@v", version), ("@p", player), ("@val", value) })
        {
            parameters.Add(parameters is NpgsqlParameterCollection ? new NpgsqlParameter(name, item) : new SqliteParameter(name, item));
        }
    }
}
