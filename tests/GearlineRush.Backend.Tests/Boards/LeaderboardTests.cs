/*
 * Tests the leaderboard calls of the client API: the order of ranks, paging, the window around a
 * player and the refusal of bad requests. Hosts come from the class fixture by provider name, so
 * tests can meet each other's rows. That is why each test that posts scores keeps to a board of
 * its own: PlayerScore, Monthly or Daily. Scores go in through Post, moments are set apart by
 * advancing the host's clock, and Page and Id read the answers back. A new test that posts to one
 * of these boards would upset the exact counts asserted here.
 */
using System.Text.Json;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Boards;

public sealed class LeaderboardTests(ClientStatisticsHosts hosts) : IClassFixture<ClientStatisticsHosts>
{
    /// <summary>
    /// Uses the board from BoardAsync: 50, 30, 30, 10 and a fifth player with no score. Positions
    /// count from 0, and the two players on 30 are ordered by who got there first, without sharing
    /// a position.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Ranks_order_by_value_then_by_who_reached_it_first(string provider)
    {
        var (client, board, players) = await BoardAsync(provider);
        var (p50, p30First, p30Second, p10, none) = (players[0], players[1], players[2], players[3], players[4]);

        var top = await Page(client, p10, board, 0, 10);
        Assert.Equal([p50.Id, p30First.Id, p30Second.Id, p10.Id], top.Select(e => e.GetProperty("PlayFabId").GetString()));
        Assert.Equal([0L, 1, 2, 3], top.Select(e => e.GetProperty("Position").GetInt64()));
        Assert.Equal([50, 30, 30, 10], top.Select(e => e.GetProperty("StatValue").GetInt32()));
        Assert.Equal("Player One", top[0].GetProperty("DisplayName").GetString());
        Assert.Equal("Player One", top[0].GetProperty("Profile").GetProperty("DisplayName").GetString());
        // A player who never set a display name still has the property, with a JSON null in it.
        Assert.Equal(JsonValueKind.Null, top[1].GetProperty("DisplayName").ValueKind);

        Assert.Equal([p30Second.Id], (await Page(client, p10, board, 2, 1)).Select(Id));
        // A start position past the end gives an empty page, not an error.
        Assert.Empty(await Page(client, p10, board, 10, 5));

        (TestPlayer Player, int Count, string[] Expected, int OwnValue)[] windows =
        [
            (p30Second, 1, [p30Second.Id], 30),
            (p50, 3, [p50.Id, p30First.Id, p30Second.Id], 50),
            (p10, 3, [p30First.Id, p30Second.Id, p10.Id], 10),
            (none, 1, [none.Id], 0),
            (none, 3, [p30Second.Id, p10.Id, none.Id], 0),
        ];
        // A window holds the asked number of entries and slides to stay on the board. For p10, at
        // position 3 of 4 with three entries, centring would start at 2 and run off the end, so it
        // starts at 1. A player without a score is treated as standing last with 0: with three
        // entries the list has five places and the window starts at 2.
        foreach (var (player, count, expected, own) in windows)
        {
            var data = await client.DataAsync(player, "GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = count });
            var entries = data.GetProperty("Leaderboard").EnumerateArray().ToList();
            Assert.Equal(expected, entries.Select(Id));
            var mine = entries.Single(e => Id(e) == player.Id);
            Assert.Equal(own, mine.GetProperty("StatValue").GetInt32());
            Assert.Equal("2026-12-28T00:00:00Z", data.GetProperty("NextReset").GetString());
        }
        var noneEntry = (await client.DataAsync(none, "GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 1 }))
            .GetProperty("Leaderboard")[0];
        // Four players have scores, so the one without gets position 4, right after them.
        Assert.Equal(4, noneEntry.GetProperty("Position").GetInt64());
    }

    /// <summary>
    /// The first player reaches 70 a second before the second and posts 70 again a second after. If
    /// the repeat renewed the moment, the first player would drop behind.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Posting_the_same_value_again_keeps_the_earlier_moment(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var first = await client.LoginAsync();
        var second = await client.LoginAsync();
        await Post(client, first, "Monthly", 70);
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        await Post(client, second, "Monthly", 70);
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        await Post(client, first, "Monthly", 70);

        var around = await client.DataAsync(first, "GetLeaderboardAroundPlayer", new { StatisticName = "Monthly", MaxResultsCount = 100 });
        // Other players on the board are filtered out, so only the order of these two counts.
        var ids = around.GetProperty("Leaderboard").EnumerateArray().Select(Id).Where(id => id == first.Id || id == second.Id).ToList();
        Assert.Equal([first.Id, second.Id], ids);
    }

    /// <summary>
    /// Reads the whole board once as a page, then works out each player's window from it and
    /// compares ids and positions with what the server answers.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Every_window_around_a_player_is_the_matching_slice_of_the_board(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var players = new List<TestPlayer>();
        for (var i = 0; i < 23; i++)
        {
            var player = await client.LoginAsync();
            players.Add(player);
            // The values run 0, 5, 3, 1, 6, 4, 2 and repeat every seven players, so 23 players
            // give three or four ties on each value. The clock moves after players 0, 4, 8 and so
            // on, hence at least once between two players with the same value.
            await Post(client, player, "Daily", (i * 5) % 7);
            if (i % 4 == 0)
            {
                host.Clock.Advance(TimeSpan.FromMilliseconds(1));
            }
        }
        var board = await Page(client, players[0], "Daily", 0, 100);
        // Holds only while no other test of the class posts to Daily on the same host.
        Assert.Equal(players.Count, board.Count);
        Assert.True(board.Zip(board.Skip(1)).All(pair => pair.First.GetProperty("StatValue").GetInt32() >= pair.Second.GetProperty("StatValue").GetInt32()));

        foreach (var count in new[] { 1, 2, 5, 30 })
        {
            foreach (var player in players)
            {
                var index = board.FindIndex(e => Id(e) == player.Id);
                // The player sits in the middle, or just above it for an even count. With 5
                // entries and index 10 the window starts at 8; with 2 entries and index 22, the
                // last, it is pulled back to 21. For 30 entries the upper limit would be 23 - 30,
                // and Math.Clamp throws when the maximum is below the minimum, so it is held at 0.
                var first = Math.Clamp(index - ((count - 1) / 2), 0, Math.Max(0, board.Count - count));
                var expected = board.Skip(first).Take(count).ToList();
                var window = (await client.DataAsync(player, "GetLeaderboardAroundPlayer", new { StatisticName = "Daily", MaxResultsCount = count }))
                    .GetProperty("Leaderboard").EnumerateArray().ToList();
                Assert.Equal(expected.Select(Id), window.Select(Id));
                Assert.Equal(expected.Select(e => e.GetProperty("Position").GetInt64()), window.Select(e => e.GetProperty("Position").GetInt64()));
            }
        }
    }

    /// <summary>
    /// The counts 0 and 101 lie just outside what is accepted, and -1 is just below the first
    /// position. A case with a field expects that field among the error details; the unknown board
    /// has none and is checked by its error code instead.
    /// </summary>
    [Theory]
    [InlineData("""{"StatisticName":"PlayerScore","StartPosition":0,"MaxResultsCount":0}""", "InvalidParams", "MaxResultsCount")]
    [InlineData("""{"StatisticName":"PlayerScore","StartPosition":0,"MaxResultsCount":101}""", "InvalidParams", "MaxResultsCount")]
    [InlineData("""{"StatisticName":"PlayerScore","StartPosition":-1,"MaxResultsCount":10}""", "InvalidParams", "StartPosition")]
    [InlineData("""{"StatisticName":"Weekly","StartPosition":0,"MaxResultsCount":10}""", "StatisticNotFound", null)]
    public async Task Bad_leaderboard_requests_are_refused(string body, string error, string? field)
    {
        var client = (await hosts.GetAsync("sqlite")).Client();
        var player = await client.LoginAsync();
        var answer = await client.CallAsync("GetLeaderboard", body, player.Ticket);

        Assert.Equal(error, answer.Error);
        if (field is not null)
        {
            Assert.True(answer.Body.TryGetProperty("errorDetails", out var details) && details.TryGetProperty(field, out _));
        }
        else
        {
            Assert.Equal(1195, answer.ErrorCode);
        }
    }

    private async Task<(GameClient Client, string Board, TestPlayer[] Players)> BoardAsync(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        // Only this test of the class writes "PlayerScore", so the board holds exactly these players.
        var players = new TestPlayer[5];
        for (var i = 0; i < players.Length; i++)
        {
            players[i] = await client.LoginAsync();
        }
        await client.DataAsync(players[0], "UpdateUserTitleDisplayName", new { DisplayName = "Player One" });
        // This player posts 5 before anyone has 30 and reaches 30 only after the clock moves. The
        // moment that breaks the tie must therefore be that of the current value, not of the
        // player's first post.
        await Post(client, players[2], "PlayerScore", 5);
        await Post(client, players[1], "PlayerScore", 30);
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        await Post(client, players[2], "PlayerScore", 30);
        await Post(client, players[0], "PlayerScore", 50);
        await Post(client, players[3], "PlayerScore", 10);
        return (client, "PlayerScore", players);
    }

    /// <summary>
    /// The profile constraint asks for display names, which the rank test reads from the entry's
    /// profile.
    /// </summary>
    private static async Task<List<JsonElement>> Page(GameClient client, TestPlayer player, string board, int start, int count) =>
        (await client.DataAsync(player, "GetLeaderboard", new { StatisticName = board, StartPosition = start, MaxResultsCount = count, ProfileConstraints = new { ShowDisplayName = true } }))
        .GetProperty("Leaderboard").EnumerateArray().ToList();

    private static Task Post(GameClient client, TestPlayer player, string board, int value) =>
        client.DataAsync(player, "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = board, Value = value } } });

    private static string Id(JsonElement entry) => entry.GetProperty("PlayFabId").GetString()!;
}
