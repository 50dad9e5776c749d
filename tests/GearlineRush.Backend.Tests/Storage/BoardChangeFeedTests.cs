using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Boards.Ranking;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Postgres;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>
/// On PostgreSQL the boards' writes reach the other instances through a change feed that is pruned:
/// a board index that had not caught up before the writes it missed were pruned must still end up
/// equal to the database.
/// </summary>
public sealed class BoardChangeFeedTests
{
    private static readonly Dictionary<string, string?> Settings = new()
    {
        ["Economy:MinimumLevelSeconds"] = "0",
        ["Database:PostgresBoardChangesKeepSeconds"] = "0",
    };

    [Theory, OnPostgres]
    public async Task A_board_index_behind_the_pruned_feed_reads_its_board_again(string provider)
    {
        var database = await TestPostgres.CreateDatabaseAsync();
        try
        {
            await using var writer = await BackendHost.StartAsync(provider, Settings, connectionString: database);
            await using var reader = await BackendHost.StartAsync(provider, Settings, writer.Clock, database);
            var client = writer.Client();
            var players = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => client.NewPlayerAsync()));
            var week = StatisticPeriods.VersionAt(ResetPeriod.Week, writer.Clock.GetUtcNow());
            var indexes = reader.Services.GetRequiredService<BoardIndexes>();
            var store = Assert.IsType<PostgresGameStore>(writer.Store);
            await RewardAsync(client, players[..3]);
            var index = await indexes.GetAsync(BoardCatalog.PlayerScore, week, CancellationToken.None);
            await AssertSameAsync(reader.Store, index, week);

            // Written and pruned before the reader looks again: the feed no longer names these players.
            await RewardAsync(client, [players[0], players[0], players[3]]);
            await PruneAllAsync(store, database);
            Assert.Same(index, await indexes.GetAsync(BoardCatalog.PlayerScore, week, CancellationToken.None));
            await AssertSameAsync(reader.Store, index, week);
            Assert.Equal(4, index.Count);

            // After the full read the reader follows the feed again.
            await RewardAsync(client, [players[2], players[2]]);
            await AssertSameAsync(reader.Store, await indexes.GetAsync(BoardCatalog.PlayerScore, week, CancellationToken.None), week);
        }
        finally
        {
            await TestPostgres.DropDatabaseAsync(database);
        }
    }

    private static async Task RewardAsync(GameClient client, IEnumerable<TestPlayer> players)
    {
        foreach (var player in players)
        {
            var result = await client.ScriptAsync(player, "addPalor", new { score = 1, type = "level", timestamp = 1L, isTournamentFee = false });
            Assert.True(result.GetProperty("success").GetBoolean());
        }
    }

    private static async Task AssertSameAsync(IGameStore store, BoardIndex index, long version)
    {
        var stored = await store.GetBoardPageAsync(BoardCatalog.PlayerScore, version, 0, 100, CancellationToken.None);
        Assert.Equal(stored.Select(e => (e.PlayerId, e.Value, e.Position)), index.Page(0, 100).Select(e => (e.Key.PlayerId, e.Key.Value, e.Position)));
    }

    /// <summary>
    /// Prunes until the feed is empty: the horizon is the whole server's, and transactions of tests
    /// running beside this one on other databases may hold it back for a moment.
    /// </summary>
    private static async Task PruneAllAsync(PostgresGameStore store, string database)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var count = new NpgsqlCommand("SELECT COUNT(*) FROM board_changes", connection);
        for (var round = 0; round < 200; round++)
        {
            Assert.NotNull(await store.PruneBoardChangesAsync(CancellationToken.None));
            if ((long)(await count.ExecuteScalarAsync())! == 0)
            {
                return;
            }
            await Task.Delay(25);
        }
        Assert.Fail("The feed was not pruned.");
    }
}
