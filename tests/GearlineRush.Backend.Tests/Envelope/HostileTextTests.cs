/*
 * Sends text that cannot be stored or decoded and checks that it is refused as the caller's
 * mistake, without harm to the calls that follow. The first test posts each prepared body as one
 * player and at once makes a plain call as another, so damage left behind by the refusal would
 * show there. The second skips the request checks and gives the store itself a bad id, to see how
 * connections recover when the database does the refusing. Bodies are kept as bytes because a C#
 * string could not carry all of them to the server unchanged.
 */
using System.Data.Common;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Envelope;

/// <summary>Text no field can hold (U+0000, lone surrogates, bytes that are not UTF-8) is bad input, and one player's bad input never reaches another's call.</summary>
public sealed class HostileTextTests(OnePoolHosts hosts) : IClassFixture<OnePoolHosts>
{
    /// <summary>
    /// Fifteen letters, so with U+0000 added the id has sixteen characters.
    /// </summary>
    private const string FakeId = "ABCDEFGHIJKLMNO";

    /// <summary>Operation, raw body bytes, the field the refusal names.</summary>
    private static readonly (string Operation, byte[] Body, string Field)[] Cases =
    [
        ("ExecuteCloudScript", Json("""{"FunctionName":"RedeemReferral","FunctionParameter":{"referralCode":"ABCDEFGHIJKLMNO\u0000"}}"""), "referralCode"),
        ("ExecuteCloudScript", Json("""{"FunctionName":"addPalor","FunctionParameter":{"score":-1,"type":"spend\u0000","timestamp":1,"isTournamentFee":false}}"""), "type"),
        ("GetLeaderboardAroundPlayer", Json("""{"StatisticName":"PlayerScore","PlayFabId":"ABCDEFGHIJKLMNO\u0000","MaxResultsCount":3}"""), "PlayFabId"),
        ("UpdateUserTitleDisplayName", Json("""{"DisplayName":"Racer\u0000One"}"""), "DisplayName"),
        ("LoginWithCustomID", Json("""{"TitleId":"GRUSH","CustomId":"device-\u0000-0001","CreateAccount":true}"""), "CustomId"),
        ("UpdateUserTitleDisplayName", Json("""{"DisplayName":"Racer\ud800One"}"""), "DisplayName"),
        ("ExecuteCloudScript", Json("""{"FunctionName":"\udc00getPoints"}"""), "FunctionName"),
        ("GetAccountInfo", Json("""{"\ud83d":1}"""), "body"),
        ("ExecuteCloudScript", Json("""{"FunctionName":"addPoint","FunctionParameter":{"\ud800":1,"amount":10}}"""), "body"),
        ("UpdateUserTitleDisplayName", Spliced("""{"DisplayName":"Racer""", [0xFF, 0xFE], """One"}"""), "DisplayName"),
        ("GetLeaderboard", Spliced("""{"StatisticName":"Player""", [0xC3, 0x28], """Score"}"""), "StatisticName"),
        ("GetAccountInfo", Spliced("{\"a", [0xED, 0xA0, 0x80], "\":1}"), "body"),
    ];

    [Theory, OnSqlite, OnPostgres]
    public async Task Unstorable_or_undecodable_text_is_invalid_params_and_the_next_player_is_served(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var logs = await hosts.LogsAsync(provider);
        var client = host.Client();
        var sender = await client.NewPlayerAsync();
        var other = await client.NewPlayerAsync();
        foreach (var (operation, body, field) in Cases)
        {
            // The bad call and the good one alternate, so a failure names the body that came just
            // before it.
            var answer = await CallAsync(client, operation, body, sender.Ticket);
            var next = await client.CallAsync("GetAccountInfo", new { }, other.Ticket);

            var shown = Encoding.UTF8.GetString(body);
            Assert.True(answer.Status == HttpStatusCode.BadRequest && answer.Error == "InvalidParams", $"{operation} {shown}: {answer.Body}");
            // The refusal must name the field that holds the bad text, including an argument
            // inside FunctionParameter such as referralCode. Where the bad text is itself a
            // property name there is no usable name to report, and the key is "body".
            Assert.True(answer.Body.GetProperty("errorDetails").TryGetProperty(field, out _), $"{operation} {shown}: {answer.Body}");
            Assert.True(next.Status == HttpStatusCode.OK, $"after {operation} {shown}: {next.Body}");
        }
        // The log is read after the whole loop: bad input must be refused without an error entry
        // or a stack trace.
        Assert.DoesNotContain(logs.Lines, line => line.Contains(" Error: ", StringComparison.Ordinal) || line.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Postgres only, because it cannot hold U+0000 in text and refuses the statement itself, which
    /// is the failure this test needs.
    /// </summary>
    [Theory, OnPostgres]
    public async Task A_statement_the_server_refuses_leaves_no_connection_that_fails_the_next_caller(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var player = await host.Client().NewPlayerAsync();
        // After each refusal two ordinary reads must succeed; a connection left in a failed state
        // and used again would break one of them. Repeating the round gives such a connection more
        // chances to be picked.
        for (var round = 0; round < 3; round++)
        {
            await Assert.ThrowsAnyAsync<DbException>(() => host.Store.FindPlayerAsync(FakeId + "\0", CancellationToken.None));
            Assert.NotNull(await host.Store.FindPlayerAsync(player.Id, CancellationToken.None));
            Assert.NotEmpty(await host.Store.GetBalancesAsync(player.Id, CancellationToken.None));
        }
    }

    /// <summary>
    /// Posts the bytes as they are, where the client's own CallAsync takes an object.
    /// ByteArrayContent sets no content type, so it is added by hand.
    /// </summary>
    private static async Task<ApiAnswer> CallAsync(GameClient client, string operation, byte[] body, string ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/Client/" + operation) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("X-Authorization", ticket);
        using var response = await client.Http.SendAsync(request);
        // Clone detaches the element from its JsonDocument, so the answer does not depend on the
        // document's lifetime.
        return new ApiAnswer(response.StatusCode, JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone());
    }

    private static byte[] Json(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Puts bytes such as 0xFF, which never occurs in UTF-8, inside otherwise well-formed JSON.
    /// </summary>
    private static byte[] Spliced(string before, byte[] raw, string after) => [.. Json(before), .. raw, .. Json(after)];
}
