using System.Net;
using System.Net.Sockets;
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
        var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = clients,
            PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
            AutomaticDecompression = DecompressionMethods.None,
            UseProxy = false,
            // The wallet login answers with a redirect to the game's own listener, which is not there.
            AllowAutoRedirect = false,
        };
        if (options.LoopbackSource() is { } source)
            handler.ConnectCallback = (context, ct) => ConnectFromAsync(source, context.DnsEndPoint, ct);
        using var http = new HttpClient(handler)
        { BaseAddress = target, Timeout = TimeSpan.FromSeconds(30) };
        var game = new GameClient(http, options.Text("title", "GRUSH"));
        var ids = Enumerable.Range(0, players).Select(i => $"{prefix}-{i:D7}").ToArray();
        var request = await ScenarioAsync(scenario, options, game, ids, clients);
        var runner = new LoadRunner(
            http, clients,
            TimeSpan.FromSeconds(options.Int("warmup", 3, 0, 120)),
            TimeSpan.FromSeconds(options.Int("seconds", 10, 0, 600)),
            options.Int("count", 0, 0, 50_000_000) is var count and > 0 ? count : long.MaxValue,
            TimeSpan.FromMilliseconds(options.Int("interval-ms", 0, 0, 60_000)));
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
        if (scenario == "flood")
            return (_, n) => n % 2 == 0 ? Form("/wallet-service/v0/oauth2/authorize", WalletForms.Approve(n)) : Form("/wallet-service/v0/oauth2/token", WalletForms.Exchange(n));
        if (scenario == "login")
        {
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
            "leaderboard" => Fixed("/Client/GetLeaderboard", GameClient.Leaderboard(options.Text("statistic", "PlayerScore"), options.Int("around", 10, 1, 100)), tickets),
            "getPoints" => Fixed("/Client/ExecuteCloudScript", GameClient.CloudScript("getPoints", null), tickets),
            "around" => Fixed(
                "/Client/GetLeaderboardAroundPlayer",
                GameClient.AroundPlayer(options.Text("statistic", "PlayerScore"), options.Int("around", 10, 1, 100)),
                tickets),
            _ => throw new ArgumentException($"unknown scenario '{scenario}'"),
        };
    }

    private static HttpRequestMessage Form(string path, string form) =>
        new(HttpMethod.Post, path) { Content = new StringContent(form, System.Text.Encoding.ASCII, "application/x-www-form-urlencoded") };

    /// <summary>Connections from one loopback address (127.0.0.2, ...): the service counts its limits per client address.</summary>
    private static async ValueTask<Stream> ConnectFromAsync(IPAddress source, DnsEndPoint target, CancellationToken ct)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(source, 0));
            await socket.ConnectAsync(target, ct);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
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
