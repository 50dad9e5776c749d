/*
 * Starts hosts on one database and checks what their leaderboards answer, in two tests that run on
 * both SQLite and PostgreSQL. In the first, one host is asked while the other writes, and each
 * question follows a finished write, so a remembered name or rank that is out of date shows up as
 * a wrong answer. In the second, the tables are laid out by hand in an older shape before a host
 * starts on them. SharedDatabase owns the database and its folder. It is declared before the
 * hosts, so they are disposed first and the storage is removed last.
 */
using System.Data.Common;
using System.Text.Json;
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace GearlineRush.Backend.Tests.Boards;

/// <summary>
/// The names and ranks an instance keeps in memory against writes made through another instance on
/// the same database: every answer must show what was committed before it was asked.
/// </summary>
public sealed class SharedCacheTests
{
    /// <summary>
    /// Used both for posting through the API and for the row written by hand, which must land on
    /// the same board.
    /// </summary>
    private const string Board = "Daily";

    /// <summary>
    /// Client posts to UpdatePlayerStatistics are refused by default, so every host started here
    /// needs this setting for Post to work.
    /// </summary>
    private static readonly Dictionary<string, string?> ClientStatistics = new() { ["Title:AllowClientStatistics"] = "true" };

    [Theory, OnSqlite, OnPostgres]
    public async Task Names_and_values_written_through_another_instance_show_in_the_next_answer(string provider)
    {
        // Locals declared with await using are disposed in reverse order: writer, reader, then the
        // database they both use.
        await using var shared = await SharedDatabase.CreateAsync(provider);
        await using var reader = await shared.StartAsync();
        // The writer takes the reader's clock, so both hosts agree on the current day and
        // therefore on the version of the daily board.
        await using var writer = await shared.StartAsync(reader);
        var (a, b) = (reader.Client(), writer.Client());
        var players = new List<TestPlayer>();
        // Descending values fix the ranks: the first player leads with 30, then come 20 and 10.
        foreach (var value in new[] { 30, 20, 10 })
        {
            var player = await a.LoginAsync();
            await Post(a, player, value);
            players.Add(player);
        }
        // Logs in but posts no value, so this player has no rank on the board.
        var offBoard = await a.LoginAsync();
        var (first, second, third) = (players[0], players[1], players[2]);
        // Asked before the other host writes anything, so the reader has already answered with
        // these ranks and missing names when the changes come.
        Assert.Equal([(first.Id, null), (second.Id, null), (third.Id, null)], await AroundAsync(a, first, 3));

        await b.DataAsync(second, "UpdateUserTitleDisplayName", new { DisplayName = "Second Racer" });
        Assert.Equal([(first.Id, null), (second.Id, "Second Racer"), (third.Id, null)], await AroundAsync(a, first, 3));

        // The second change replaces a name the reader has already shown, where the first one only
        // filled in a missing name.
        await b.DataAsync(second, "UpdateUserTitleDisplayName", new { DisplayName = "Renamed Racer" });
        // StartPosition counts from zero, so position 1 with one result is the player in second
        // place, who holds 20.
        var page = (await a.DataAsync(first, "GetLeaderboard",
            new { StatisticName = Board, StartPosition = 1, MaxResultsCount = 1, ProfileConstraints = new { ShowDisplayName = true } })).GetProperty("Leaderboard")[0];
        Assert.Equal("Renamed Racer", page.GetProperty("DisplayName").GetString());
        Assert.Equal("Renamed Racer", page.GetProperty("Profile").GetProperty("DisplayName").GetString());

        // Lifts the last player from 10 to 50, so the order becomes 50, 30, 20 and the reader must
        // move a rank, not only change a value.
        await Post(b, third, 50);
        var window = (await a.DataAsync(first, "GetLeaderboardAroundPlayer", new { StatisticName = Board, MaxResultsCount = 3 })).GetProperty("Leaderboard");
        Assert.Equal([third.Id, first.Id, second.Id], window.EnumerateArray().Select(e => e.GetProperty("PlayFabId").GetString()));
        Assert.Equal(50, window[0].GetProperty("StatValue").GetInt32());

        // A player with no value: named through the other instance, shown with that name at the end.
        await b.DataAsync(offBoard, "UpdateUserTitleDisplayName", new { DisplayName = "Fourth Racer" });
        // With room for two, the window holds the last ranked player, on 20, and then the player
        // without a value.
        Assert.Equal([(second.Id, "Renamed Racer"), (offBoard.Id, "Fourth Racer")], await AroundAsync(a, offBoard, 2));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_database_from_before_name_numbers_keeps_its_names_and_numbers_new_ones(string provider)
    {
        await using var shared = await SharedDatabase.CreateAsync(provider);
        const string oldPlayer = "0123456789ABCDEF";
        // The row goes into the daily version that holds the hosts' start time. In another version
        // it would be missing from the board read below.
        await shared.LayOutEarlySchemaAsync(oldPlayer, "Early Racer", Board, StatisticPeriods.VersionAt(ResetPeriod.Day, BackendHost.Start), value: 40);
        // Starting the host is what brings the hand-made tables up to date, so the layout must be
        // finished first.
        await using var host = await shared.StartAsync();
        var client = host.Client();
        var newcomer = await client.LoginAsync();
        await Post(client, newcomer, 15);

        // The old row's 40 ranks above the new player's 15, and the old name must be readable
        // although it was stored before names were numbered.
        Assert.Equal([(oldPlayer, "Early Racer"), (newcomer.Id, null)], await AroundAsync(client, newcomer, 2));
        await client.DataAsync(newcomer, "UpdateUserTitleDisplayName", new { DisplayName = "Newer Racer" });
        Assert.Equal([(oldPlayer, "Early Racer"), (newcomer.Id, "Newer Racer")], await AroundAsync(client, newcomer, 2));
    }

    private static Task Post(GameClient client, TestPlayer player, int value) =>
        client.DataAsync(player, "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = Board, Value = value } } });

    /// <summary>
    /// Keeps the order of the answer, so the assertions check rank as well as names. A JSON null
    /// becomes a null name, which is how an unnamed player is compared.
    /// </summary>
    private static async Task<List<(string Id, string? Name)>> AroundAsync(GameClient client, TestPlayer player, int count) =>
        (await client.DataAsync(player, "GetLeaderboardAroundPlayer", new { StatisticName = Board, MaxResultsCount = count }))
        .GetProperty("Leaderboard").EnumerateArray()
        .Select(e => (e.GetProperty("PlayFabId").GetString()!, e.GetProperty("DisplayName").ValueKind == JsonValueKind.Null ? null : e.GetProperty("DisplayName").GetString()))
        .ToList();

    /// <summary>One database (a SQLite file in a folder, or a PostgreSQL database) for several hosts.</summary>
    private sealed class SharedDatabase(string provider, string folder, string? connectionString) : IAsyncDisposable
    {
        /// <summary>
        /// The folder is made for both providers, while the connection string stays null on SQLite;
        /// DisposeAsync uses that null to tell whether there is a database to drop.
        /// </summary>
        public static async Task<SharedDatabase> CreateAsync(string provider) =>
            new(provider, Directory.CreateTempSubdirectory("gearline-shared-").FullName,
                provider == "postgres" ? await TestPostgres.CreateDatabaseAsync() : null);

        /// <summary>
        /// Each call passes the same folder and connection string, which is what makes the hosts
        /// share their data. Without clockOf no clock is handed over.
        /// </summary>
        public Task<BackendHost> StartAsync(BackendHost? clockOf = null) =>
            BackendHost.StartAsync(provider, ClientStatistics, clockOf?.Clock, connectionString, folder);

        /// <summary>The schema as it was before display names were numbered, with one named player on a board.</summary>
        public async Task LayOutEarlySchemaAsync(string playerId, string name, string board, long version, long value)
        {
            var postgres = provider == "postgres";
            // The column types and the key clause differ by provider, so the same migrations are
            // built from each one's own SQL pieces.
            var migrations = postgres
                ? SchemaTables.For("BIGINT", "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY", SchemaTables.Version3Postgres, NameChangeNumbers.Postgres)
                : SchemaTables.For("INTEGER", "INTEGER PRIMARY KEY AUTOINCREMENT", SchemaTables.Version3Sqlite, NameChangeNumbers.Sqlite);
            // The file name must be the one a host opens in this folder; otherwise the host would
            // start on an empty database and the early player would be missing.
            await using DbConnection connection = postgres
                ? new NpgsqlConnection(connectionString)
                : new SqliteConnection($"Data Source={Path.Combine(folder, "gearline-backend.db")}");
            await connection.OpenAsync();
            var integer = postgres ? "BIGINT" : "INTEGER";
            // Created by hand because the migrations below are run directly and their versions
            // have to be recorded somewhere.
            await ExecuteAsync(connection, $"CREATE TABLE schema_version (version {integer} PRIMARY KEY, description TEXT NOT NULL, applied_at {integer} NOT NULL)");
            // Stops just before the migration that numbers names, leaving that one and later ones
            // to the host. Each applied version is recorded so that it is not run again.
            foreach (var migration in migrations.Where(m => m.Version < NameChangeNumbers.Version))
            {
                await ExecuteAsync(connection, migration.Sql);
                await ExecuteAsync(connection, $"INSERT INTO schema_version VALUES ({migration.Version}, 'early', 0)");
            }
            // Values are placed straight into the SQL text, so the id and name must contain no
            // single quote. The key column holds the name in upper case, here EARLY RACER.
            await ExecuteAsync(connection,
                $"INSERT INTO players (id, custom_id_hash, created_at, sr_reset_day, display_name, display_name_key) VALUES ('{playerId}', 'early-hash', 0, 0, '{name}', '{name.ToUpperInvariant()}')");
            // On SQLite the row also gets a seq, 1 for this first value; the PostgreSQL insert
            // leaves that column out.
            await ExecuteAsync(connection, postgres
                ? $"INSERT INTO statistic_values (statistic, version, player_id, value, reached_at) VALUES ('{board}', {version}, '{playerId}', {value}, 0)"
                : $"INSERT INTO statistic_values (statistic, version, player_id, value, reached_at, seq) VALUES ('{board}', {version}, '{playerId}', {value}, 0, 1)");
        }

        public async ValueTask DisposeAsync()
        {
            if (connectionString is not null)
            {
                await TestPostgres.DropDatabaseAsync(connectionString);
            }
            // Pooled connections can keep the SQLite file open after they are closed, and on
            // Windows an open file would make the folder's deletion fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }

        private static async Task ExecuteAsync(DbConnection connection, string sql)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = sql;
            await command.ExecuteNonQueryAsync();
        }
    }
}
