using System.Net;
using System.Text;
using System.Text.Json;
using GearlineRush.Backend.Tests.Support;
using Microsoft.AspNetCore.Http;

namespace GearlineRush.Backend.Tests.Envelope;

/// <summary>
/// Thousands of generated bodies (seeded: a failure names its seed and request) to every client
/// operation and every stand-in route: no answer is a 500, no log line carries an error or a stack
/// trace, and no balance moves unless a call that was accepted moved it.
/// </summary>
public sealed class FuzzTests(OnePoolHosts hosts) : IClassFixture<OnePoolHosts>
{
    /// <summary>
    /// All choices draw from one random sequence, so an added draw, table entry or plausible string
    /// changes the requests that come after it. A failure can be repeated from the seed only with
    /// the same tables.
    /// </summary>
    private const int Seed = 20270103;
    private const int ClientBodies = 2500;
    private const int StandInRequests = 1000;

    /// <summary>
    /// The keys are both the route names and the list that operations are picked from. The values
    /// are the field names offered to the generator; an empty list gives it no known name to use.
    /// </summary>
    private static readonly Dictionary<string, string[]> OperationFields = new()
    {
        ["LoginWithCustomID"] = ["TitleId", "CustomId", "CreateAccount", "InfoRequestParameters"],
        ["ExecuteCloudScript"] = ["FunctionName", "FunctionParameter", "GeneratePlayStreamEvent", "RevisionSelection"],
        ["UpdatePlayerStatistics"] = ["Statistics"],
        ["GetLeaderboard"] = ["StatisticName", "StartPosition", "MaxResultsCount", "ProfileConstraints", "Version"],
        ["GetLeaderboardAroundPlayer"] = ["StatisticName", "PlayFabId", "MaxResultsCount", "ProfileConstraints"],
        ["UpdateUserTitleDisplayName"] = ["DisplayName"],
        ["GetAccountInfo"] = ["PlayFabId"],
        ["GetUserInventory"] = [],
    };

    /// <summary>
    /// Script names with the arguments they are sent. The keys are copied into JSON without
    /// escaping, so they must not hold quotes or backslashes.
    /// </summary>
    private static readonly Dictionary<string, string[]> ScriptArguments = new()
    {
        ["createUser"] = [], ["getPalor"] = [], ["getPoints"] = [], ["getsatRedeemed"] = [], ["hasDayPassed"] = [], ["isEnrolledInTournament"] = ["leaderBoard"],
        ["addPalor"] = ["score", "type", "timestamp", "isTournamentFee"],
        ["withdrawPalor"] = ["address", "amountInPalor", "symbol", "market", "timestamp"],
        ["subtractPalorForTournament"] = ["amount", "isTournamentFee", "leaderBoard"],
        ["addPoint"] = ["amount"], ["subtractPoint"] = ["amount"], ["setsatRedeemed"] = ["amount"], ["withdraw"] = ["amount"],
        ["UpdateHighScore"] = ["amount"], ["RedeemReferral"] = ["referralCode"],
        ["getUserData"] = ["client_id", "code_verifier", "grant_type", "redirect_uri", "code"],
    };

    [Theory, OnSqlite, OnPostgres]
    public async Task Generated_bodies_never_fail_the_service_or_move_money_unasked(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var logs = await hosts.LogsAsync(provider);
        var client = host.Client();
        var player = await client.NewPlayerAsync();
        var bystander = await client.NewPlayerAsync();
        // The points give the bystander something to lose; with an empty balance the comparison at
        // the end would show less.
        await client.ScriptAsync(bystander, "addPoint", new { amount = 20 });
        var bystanderBefore = await host.Store.GetBalancesAsync(bystander.Id, CancellationToken.None);
        // The generator is built after both logins because its plausible values include the two
        // player ids.
        var fuzz = new HostileJson(Seed, Plausible(player, bystander));
        var balances = await host.Store.GetBalancesAsync(player.Id, CancellationToken.None);
        var operations = OperationFields.Keys.ToArray();
        var (answered, accepted) = (0, 0);

        for (var i = 0; i < ClientBodies; i++)
        {
            // Scripts hold most of the rules and all of the money: they get the larger share.
            var operation = fuzz.Random.Next(5) < 2 ? "ExecuteCloudScript" : operations[fuzz.Random.Next(operations.Length)];
            // A tenth of the bodies are garbage. Of the remaining script calls four fifths get a
            // body built for one script, which is 0.9 * 0.8 = 72% of script calls. With 2/5 + 3/5
            // * 1/8 = 47.5% of bodies going to scripts, about 1190 of the 2500 are script calls.
            var body = fuzz.Random.Next(10) == 0 ? fuzz.Garbage()
                : operation == "ExecuteCloudScript" && fuzz.Random.Next(5) > 0 ? ScriptBody(fuzz)
                : fuzz.ObjectOf(OperationFields[operation], TypedValue);
            var (status, text) = await SendAsync(host, "POST", "/Client/" + operation, "application/json", body, player.Ticket);
            var where = $"seed {Seed}, body {i} to {operation}: {Shown(body)} -> {status} {text}";
            Assert.True(status < 500, where);
            if (operation == "ExecuteCloudScript")
            {
                // Balances are sorted by key because SequenceEqual depends on order. The baseline
                // moves on after each script call, so a move that was accepted once is not blamed
                // on the next call. A move made by another operation in between would show up at
                // the next script call if that one is refused.
                var now = await host.Store.GetBalancesAsync(player.Id, CancellationToken.None);
                answered += status == 200 ? 1 : 0;
                accepted += Accepted(text) ? 1 : 0;
                Assert.True(Accepted(text) || now.OrderBy(b => b.Key).SequenceEqual(balances.OrderBy(b => b.Key)), "a refused call moved a balance: " + where);
                balances = now;
            }
        }
        // These requests carry no X-Authorization header; the player's ticket goes only into the
        // query of the /rtdb route.
        for (var i = 0; i < StandInRequests; i++)
        {
            var (method, path, contentType, body) = StandInRequest(fuzz, player);
            var (status, text) = await SendAsync(host, method, path, contentType, body, null);
            Assert.True(status < 500, $"seed {Seed}, request {i}: {method} {path} {Shown(body ?? [])} -> {status} {text}");
        }

        // The bodies reach the scripts' own checks, and some calls pass them, or the test would prove little.
        Assert.True(answered > ClientBodies / 20 && accepted > 10, $"{answered} scripts answered, {accepted} accepted");
        // The bystander's id is among the plausible values, so generated bodies can name this
        // player as a target or a referral code, and still the balances may not change.
        Assert.Equal(bystanderBefore.OrderBy(b => b.Key), (await host.Store.GetBalancesAsync(bystander.Id, CancellationToken.None)).OrderBy(b => b.Key));
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
        await Ledger.AssertBalancedAsync(host.Store, bystander.Id);
        // Three spaces and "at" mark a stack frame in a log line. Three hits are enough for the
        // failure message.
        var failures = logs.Lines.Where(line => line.Contains(" Error: ", StringComparison.Ordinal) || line.Contains(" Critical: ", StringComparison.Ordinal)
            || line.Contains("   at ", StringComparison.Ordinal)).Take(3).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>A call of a script with (mostly) that script's arguments, most of them of the right type.</summary>
    private static byte[] ScriptBody(HostileJson fuzz)
    {
        var scripts = ScriptArguments.Keys.ToArray();
        var script = scripts[fuzz.Random.Next(scripts.Length)];
        var arguments = fuzz.ObjectOf(ScriptArguments[script], TypedValue);
        // The parts are joined as bytes and not as text, so arguments that are not valid UTF-8
        // reach the service unchanged.
        return [.. Encoding.UTF8.GetBytes($"{{\"FunctionName\":\"{script}\",\"FunctionParameter\":"), .. arguments, .. "}"u8];
    }

    /// <summary>
    /// Draws 0 to 4 and returns a value of the field's own type for 0, 1 or 2, so in 60% of cases;
    /// null means no typed value was chosen.
    /// </summary>
    private static byte[]? TypedValue(string key, HostileJson fuzz) => fuzz.Random.Next(5) < 3 ? fuzz.Typed(key) : null;

    /// <summary>
    /// Keeps failure messages readable by cutting at 400 characters; bytes that are not UTF-8 show
    /// as replacement characters.
    /// </summary>
    private static string Shown(byte[] body) => Encoding.UTF8.GetString(body) is var text && text.Length > 400 ? text[..400] + "…" : text;

    /// <summary>
    /// True only when data.FunctionResult is an object whose success is the JSON value true. The
    /// answer has to be JSON whatever its status, since Parse throws on anything else and so fails
    /// the test.
    /// </summary>
    private static bool Accepted(string answer)
    {
        using var document = JsonDocument.Parse(answer);
        return document.RootElement.TryGetProperty("data", out var data) && data.TryGetProperty("FunctionResult", out var result)
            && result.ValueKind == JsonValueKind.Object && result.TryGetProperty("success", out var success) && success.ValueKind == JsonValueKind.True;
    }

    /// <summary>
    /// Values that can match something the service knows. Random strings alone would seldom get
    /// past the first comparison, and the rules behind it would stay untested.
    /// </summary>
    private static string[] Plausible(TestPlayer player, TestPlayer bystander) =>
    [
        player.Id, bystander.Id, "PlayerScore", "Daily", "Monthly", "HighScore", "GRUSH", "PALOR", "ethereum", "0x52908400098527886E0F7030069857D2E4169EE7",
        "gearline-rush-desktop", "gearline-dev-secret", "gearline-dev-wallet-key", "authorization_code", "refresh_token", "http://127.0.0.1:41234/cb",
        "http://localhost/cb", "S256", "code", "approve", "racer_1", "racer@example.com", WalletService.WalletLogin.Redirect, "10", "user",
    ];

    private static (string Method, string Path, string? ContentType, byte[]? Body) StandInRequest(HostileJson fuzz, TestPlayer player)
    {
        // Each name is kept three times out of four, so requests often lack a field or two. If
        // none is kept the result is just "?".
        string Query(params string[] names) => "?" + string.Join('&', names.Where(_ => fuzz.Random.Next(4) > 0).Select(n => n + "=" + fuzz.Encoded()));
        // Reuses the query text without its leading "?"; when no name was kept the body is empty.
        byte[] Form(params string[] names) => Encoding.ASCII.GetBytes(Query(names)[1..]);
        string[] authorize = ["client_id", "redirect_uri", "response_type", "code_challenge", "code_challenge_method", "scope", "state"];
        string[] contentTypes = ["application/x-www-form-urlencoded", "multipart/form-data; boundary=x", "multipart/form-data", "application/json", "text/plain"];
        // The body stays URL-encoded whatever type is drawn, so four of the five types do not
        // match it, and one announces multipart without a boundary.
        var formType = contentTypes[fuzz.Random.Next(contentTypes.Length)];
        // The authorize and token posts take two of the twelve numbers each, about 167 of 1000
        // requests, and the other routes about 83 each.
        return fuzz.Random.Next(12) switch
        {
            0 => ("GET", "/api/ip" + Query("x"), null, null),
            1 => (fuzz.Random.Next(2) == 0 ? "GET" : "HEAD", new[] { "/timemanager.php", "/time.php", "/generate_204" }[fuzz.Random.Next(3)], null, null),
            2 => ("GET", "/wallet-service/v0/oauth2/authorize" + Query(authorize), null, null),
            3 or 4 => ("POST", "/wallet-service/v0/oauth2/authorize", formType, Form([.. authorize, "decision", "gamertag", "email"])),
            5 or 6 => ("POST", "/wallet-service/v0/oauth2/token", formType,
                Form("client_id", "client_secret", "grant_type", "code", "code_verifier", "redirect_uri", "refresh_token")),
            7 => ("GET", "/wallet-service/v0/oauth2/user", "Bearer " + fuzz.Encoded(), null),
            8 => ("GET", "/wallet-service/payouts" + Query("limit"), null, null),
            9 => ("GET", "/wallet-app/withdraw" + Query("amount", "symbol", "key", "return"), null, null),
            10 => ("POST", "/wallet-app/withdraw", formType, Form("amount", "symbol", "key", "return", "decision")),
            _ => ("PUT", $"/rtdb/{Uri.UnescapeDataString(fuzz.Encoded())}.json?auth={Uri.EscapeDataString(player.Ticket)}", "application/json",
                fuzz.Random.Next(3) == 0 ? fuzz.Garbage() : fuzz.ObjectOf(["GamerTag", "Email"])),
        };
    }

    /// <summary>One request straight into the test server (any path, query and bytes); a bearer token rides in the content type slot of GET /user.</summary>
    private static async Task<(int Status, string Body)> SendAsync(BackendHost host, string method, string path, string? contentType, byte[]? body, string? ticket)
    {
        var context = await host.Server.SendAsync(http =>
        {
            // A request built in memory has no socket to supply a remote address, so one is set
            // here.
            http.Connection.RemoteIpAddress = IPAddress.Loopback;
            http.Request.Method = method;
            // Cuts at the first "?" and keeps it in the second part, because QueryString throws on
            // a value without it: "/api/ip?x=1" becomes "/api/ip" and "?x=1".
            var query = path.IndexOf('?', StringComparison.Ordinal);
            http.Request.Path = query < 0 ? path : path[..query];
            http.Request.QueryString = query < 0 ? QueryString.Empty : new QueryString(path[query..]);
            if (contentType?.StartsWith("Bearer ", StringComparison.Ordinal) == true)
            {
                http.Request.Headers.Authorization = contentType;
            }
            else if (contentType is not null)
            {
                http.Request.ContentType = contentType;
            }
            if (ticket is not null)
            {
                http.Request.Headers["X-Authorization"] = ticket;
            }
            if (body is not null)
            {
                http.Request.Body = new MemoryStream(body);
                http.Request.ContentLength = body.Length;
            }
        });
        return (context.Response.StatusCode, await new StreamReader(context.Response.Body).ReadToEndAsync());
    }
}
