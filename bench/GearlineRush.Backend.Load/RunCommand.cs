/*
 * Runs one scenario against a loopback service and prints the result as a Markdown table.
 * ScenarioAsync does the untimed set-up, such as logins, and returns a function that builds the
 * request for a worker and a sequence number. LoadRunner calls that function from its concurrent
 * workers, first for the warm-up and then for the measured phase. The exit code is 0 when no
 * measured request failed and 1 otherwise.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace GearlineRush.Backend.Load;

/// <summary>The "run" command: one scenario against a running service.</summary>
internal static class RunCommand
{
    public static async Task<int> RunAsync(LoadOptions options)
    {
        var target = options.LoopbackTarget();
        var scenario = options.Required("scenario");
        var clients = options.Int("clients", 64, 1, 4096);
        var players = options.Int("players", 1000, 1, 1_000_000);
        var prefix = options.Text("id-prefix", "bench");
        // One connection per client keeps requests from queueing for a free one, and the infinite
        // lifetime avoids reconnects due to age during the timing. A request that exceeds the 30
        // seconds is counted by LoadRunner as an error.
        using var http = new HttpClient(new SocketsHttpHandler
        {
            MaxConnectionsPerServer = clients,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            AutomaticDecompression = DecompressionMethods.None,
            UseProxy = false,
        })
        { BaseAddress = target, Timeout = TimeSpan.FromSeconds(30) };
        var game = new GameClient(http, options.Text("title", "GRUSH"));
        // The format matches the custom ids in SeedPlayer.Generate, so running with the prefix
        // used for seeding logs in as seeded players; index 42 with prefix "seed" is
        // "seed-0000042".
        var ids = Enumerable.Range(0, players).Select(i => $"{prefix}-{i:D7}").ToArray();
        var request = await ScenarioAsync(scenario, options, game, ids, clients);
        // A count of 0 becomes long.MaxValue, so the duration alone ends the phase; 0 seconds
        // means no deadline, so the count ends it.
        var runner = new LoadRunner(
            http, clients,
            TimeSpan.FromSeconds(options.Int("warmup", 3, 0, 120)),
            TimeSpan.FromSeconds(options.Int("seconds", 10, 0, 600)),
            options.Int("count", 0, 0, 50_000_000) is var count and > 0 ? count : long.MaxValue);
        var summary = await runner.RunAsync(scenario, request);
        Console.WriteLine(LatencySummary.Header);
        Console.WriteLine(summary);
        return summary.Errors == 0 ? 0 : 1;
    }

    private static async Task<Func<int, long, HttpRequestMessage>> ScenarioAsync(
        string scenario, LoadOptions options, GameClient game, string[] ids, int clients)
    {
        if (scenario == "hello")
            return (_, _) => new HttpRequestMessage(HttpMethod.Get, "/bench/hello");
        if (scenario == "login")
        {
            // The bodies are serialized up front to keep that cost out of the timing, and the
            // login pass creates missing accounts so that the timed logins find them.
            var bodies = ids.Select(game.LoginBody).ToArray();
            await game.LoginAllAsync(ids, clients);
            return (_, n) => GameClient.Post("/Client/LoginWithCustomID", bodies[n % bodies.Length], null);
        }
        var tickets = await game.LoginAllAsync(ids, clients);
        Console.Error.WriteLine($"logged in {tickets.Length} players");
        if (scenario == "addPalor")
            await game.RunForAllAsync(tickets, GameClient.CloudScript("createUser", null), clients);
        return scenario switch
        {
            "addPalor" => (_, n) => GameClient.Post("/Client/ExecuteCloudScript", AddPalor(), tickets[n % tickets.Length]),
            "getPoints" => Fixed("/Client/ExecuteCloudScript", GameClient.CloudScript("getPoints", null), tickets),
            "around" => Fixed(
                "/Client/GetLeaderboardAroundPlayer",
                GameClient.AroundPlayer(options.Text("statistic", "PlayerScore"), options.Int("around", 10, 1, 100)),
                tickets),
            _ => throw new ArgumentException($"unknown scenario '{scenario}'"),
        };
    }

    /// <summary>
    /// The sequence starts at 1 and wraps round the players: with 1000 tickets, request 1 uses
    /// index 1 and request 1000 uses index 0.
    /// </summary>
    private static Func<int, long, HttpRequestMessage> Fixed(string path, byte[] body, string[] tickets) =>
        (_, n) => GameClient.Post(path, body, tickets[n % tickets.Length]);

    /// <summary>
    /// Built anew for each request so that the timestamp is the current Unix second.
    /// </summary>
    private static byte[] AddPalor() => GameClient.CloudScript("addPalor", new JsonObject
    {
        ["score"] = 1,
        ["type"] = "level",
        ["timestamp"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
        ["isTournamentFee"] = false,
    });
}
