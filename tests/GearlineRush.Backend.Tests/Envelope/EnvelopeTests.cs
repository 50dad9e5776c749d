/*
 * Checks the JSON envelope that the game API puts around its answers, both for success and for
 * refusals. The tests take a host by provider name from the shared ProviderHosts fixture, make a
 * client, and in most cases log in a player first to obtain a ticket. The login test runs per
 * storage provider, while the others run on sqlite alone. One fixture instance serves the whole
 * class, so the custom ids used here must not collide: an id that one test expects to be unknown
 * must not be created by another.
 */
using System.Net;
using System.Text.RegularExpressions;
using GearlineRush.Backend.Storage.Sqlite;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Envelope;

public sealed partial class EnvelopeTests(ProviderHosts hosts) : IClassFixture<ProviderHosts>
{
    /// <summary>
    /// Logs in twice with one body. The custom id contains a new GUID, so the first call has to
    /// create the account and the second has to find it, however often the test runs against the
    /// same database.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Login_creates_the_account_once_and_answers_in_the_envelope(string provider)
    {
        var client = (await hosts.GetAsync(provider)).Client();
        var body = new
        {
            TitleId = "GRUSH",
            CustomId = "device-" + Guid.NewGuid().ToString("N"),
            CreateAccount = true,
            InfoRequestParameters = new { GetUserVirtualCurrency = true, GetUserAccountInfo = true },
        };
        var first = await client.CallAsync("LoginWithCustomID", body);
        var second = await client.CallAsync("LoginWithCustomID", body);

        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal(200, first.Code);
        Assert.Equal("OK", first.Body.GetProperty("status").GetString());
        var id = first.Data.GetProperty("PlayFabId").GetString()!;
        Assert.Matches(PlayerId(), id);
        Assert.True(first.Data.GetProperty("NewlyCreated").GetBoolean());
        Assert.False(second.Data.GetProperty("NewlyCreated").GetBoolean());
        Assert.Equal(id, second.Data.GetProperty("PlayFabId").GetString());
        // A second login gives a new ticket for the same player, so a ticket identifies a session
        // and not an account. The player id is the stable value.
        Assert.NotEqual(first.Data.GetProperty("SessionTicket").GetString(), second.Data.GetProperty("SessionTicket").GetString());
        Assert.True(first.Data.GetProperty("SessionTicket").GetString()!.Length >= 22);
        // This part of the payload is there because the request set GetUserVirtualCurrency.
        // GetProperty throws on a missing key, so a new account must list both currencies with an
        // explicit 0 rather than leave them out.
        var currency = first.Data.GetProperty("InfoResultPayload").GetProperty("UserVirtualCurrency");
        Assert.Equal(0, currency.GetProperty("PT").GetInt32());
        Assert.Equal(0, currency.GetProperty("SR").GetInt32());
        Assert.Equal(id, first.Data.GetProperty("InfoResultPayload").GetProperty("AccountInfo").GetProperty("PlayFabId").GetString());
        // On the first login there is no earlier one to report, and the field must still be
        // written as null. The second login must carry a time as a string.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, first.Data.GetProperty("LastLoginTime").ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.String, second.Data.GetProperty("LastLoginTime").ValueKind);
    }

    /// <summary>
    /// A row gives the operation, the raw body, the content type, then the expected status, error
    /// name, error code and the key expected in errorDetails. Bodies are text rather than objects
    /// so that truncated JSON and wrong types can be written down. The GetAccountInfo row gets 401
    /// because the call passes no ticket. The AccountNotFound row depends on no test ever creating
    /// "device-never-seen".
    /// </summary>
    [Theory]
    [InlineData("LoginWithCustomID", """{"TitleId":"GRUSH","CustomId":"abc"}""", "application/json", 400, "InvalidParams", 1000, "CustomId")]
    [InlineData("LoginWithCustomID", """{"TitleId":"OTHER","CustomId":"device-000001","CreateAccount":true}""", "application/json", 400, "InvalidParams", 1000, "TitleId")]
    [InlineData("LoginWithCustomID", """{"TitleId":"GRUSH","CustomId":12345678}""", "application/json", 400, "InvalidParams", 1000, "CustomId")]
    [InlineData("LoginWithCustomID", """{"TitleId":"GRUSH","CustomId":"device-000001","CreateAccount":"yes"}""", "application/json", 400, "InvalidParams", 1000, "CreateAccount")]
    [InlineData("LoginWithCustomID", """{"TitleId":"GRUSH","CustomId":"device-never-seen","CreateAccount":false}""", "application/json", 400, "AccountNotFound", 1001, null)]
    [InlineData("LoginWithCustomID", """{"TitleId":"GRUSH",""", "application/json", 400, "InvalidParams", 1000, "body")]
    [InlineData("LoginWithCustomID", """[1,2]""", "application/json", 400, "InvalidParams", 1000, "body")]
    [InlineData("LoginWithCustomID", """{"TitleId":"GRUSH","CustomId":"device-000001"}""", "text/plain", 400, "InvalidContentType", 1144, null)]
    [InlineData("GetAccountInfo", "{}", "application/json", 401, "NotAuthenticated", 1074, null)]
    [InlineData("NoSuchOperation", "{}", "application/json", 404, "APINotFound", 1133, null)]
    public async Task Bad_requests_get_error_envelopes(string operation, string body, string contentType, int status, string error, int code, string? field)
    {
        var client = (await hosts.GetAsync("sqlite")).Client();
        var answer = await client.CallAsync(operation, body, contentType: contentType);

        Assert.Equal(status, (int)answer.Status);
        // The HTTP status is repeated in the envelope as its code, so a row states it once and
        // both places are compared with it.
        Assert.Equal(status, answer.Code);
        Assert.Equal(error, answer.Error);
        Assert.Equal(code, answer.ErrorCode);
        Assert.False(string.IsNullOrEmpty(answer.Body.GetProperty("errorMessage").GetString()));
        // A null field means the row makes no claim about errorDetails. It does not assert that
        // the details are absent.
        if (field is not null)
        {
            Assert.True(answer.Body.GetProperty("errorDetails").GetProperty(field).GetArrayLength() > 0);
        }
    }

    /// <summary>
    /// The second value is the key under which errorDetails must report the problem. A bad argument
    /// is reported by its own name, such as "amount" for the text "10", the fraction 10.5, a
    /// missing value, or 99999999999, which is above the Int32 maximum of 2147483647. When
    /// FunctionParameter is an array, or FunctionName is absent, the outer field is named instead.
    /// </summary>
    [Theory]
    [InlineData("""{"FunctionName":"addPoint","FunctionParameter":{"amount":"10"}}""", "amount")]
    [InlineData("""{"FunctionName":"addPoint","FunctionParameter":{"amount":10.5}}""", "amount")]
    [InlineData("""{"FunctionName":"addPoint","FunctionParameter":{}}""", "amount")]
    [InlineData("""{"FunctionName":"addPoint","FunctionParameter":[10]}""", "FunctionParameter")]
    [InlineData("""{"FunctionName":"addPalor","FunctionParameter":{"score":1,"type":"x","timestamp":"now","isTournamentFee":false}}""", "timestamp")]
    [InlineData("""{"FunctionName":"withdraw","FunctionParameter":{"amount":99999999999}}""", "amount")]
    [InlineData("""{"FunctionName":"subtractPalorForTournament","FunctionParameter":{"amount":10,"isTournamentFee":1,"leaderBoard":"Daily"}}""", "isTournamentFee")]
    [InlineData("""{"FunctionName":"withdrawPalor","FunctionParameter":{"address":"0x0","amountInPalor":"1","symbol":"PALOR","market":"ethereum","timestamp":1}}""", "amountInPalor")]
    [InlineData("""{"FunctionName":"RedeemReferral","FunctionParameter":{"referralCode":42}}""", "referralCode")]
    [InlineData("""{"FunctionParameter":{}}""", "FunctionName")]
    public async Task Malformed_script_arguments_are_invalid_params_with_details(string body, string field)
    {
        var host = await hosts.GetAsync("sqlite");
        var client = host.Client();
        // The call carries the ticket of a player who has just logged in, so a refusal comes from
        // the arguments and not from a missing session.
        var player = await client.LoginAsync();
        var answer = await client.CallAsync("ExecuteCloudScript", body, player.Ticket);

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        Assert.Equal("InvalidParams", answer.Error);
        Assert.True(answer.Body.GetProperty("errorDetails").GetProperty(field).GetArrayLength() > 0);
    }

    [Fact]
    public async Task A_cloud_script_answer_carries_every_field_of_the_contract()
    {
        var client = (await hosts.GetAsync("sqlite")).Client();
        var player = await client.LoginAsync();
        // The amount of 10 comes back in the log text checked below, so the two have to change
        // together.
        var data = await client.DataAsync(player, "ExecuteCloudScript", new { FunctionName = "addPoint", FunctionParameter = new { amount = 10 } });

        Assert.Equal("addPoint", data.GetProperty("FunctionName").GetString());
        Assert.Equal(1, data.GetProperty("Revision").GetInt32());
        Assert.Equal("addPoint", data.GetProperty("FunctionResult").GetProperty("type").GetString());
        Assert.True(data.GetProperty("FunctionResult").GetProperty("success").GetBoolean());
        // Assert.Single fails unless there is exactly one log entry, and returns that entry for
        // the checks that follow.
        var log = Assert.Single(data.GetProperty("Logs").EnumerateArray());
        Assert.Equal("Info", log.GetProperty("Level").GetString());
        Assert.Contains("added 10 sats", log.GetProperty("Message").GetString(), StringComparison.Ordinal);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, log.GetProperty("Data").ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, data.GetProperty("Error").ValueKind);
        // These measurements differ from run to run, so only their presence, numeric type and sign
        // are checked. GetProperty throws when one is missing and GetDouble when one is not a
        // number; the name is passed as the failure message.
        foreach (var number in new[] { "ExecutionTimeSeconds", "ProcessorTimeSeconds", "MemoryConsumedBytes", "APIRequestsIssued", "HttpRequestsIssued" })
        {
            Assert.True(data.GetProperty(number).GetDouble() >= 0, number);
        }
    }

    [Fact]
    public async Task Unknown_cloud_script_and_report_error_as_success()
    {
        var client = (await hosts.GetAsync("sqlite")).Client();
        var player = await client.LoginAsync();
        var missing = await client.ScriptCallAsync(player, "mintMoney", null);
        // The invalid ticket provokes an error on purpose. With the header set, the HTTP status
        // becomes 200 while the envelope still says 401, so a client using this mode has to read
        // the code in the body.
        var reported = await client.CallAsync("GetAccountInfo", new { }, "not-a-ticket", headers: new Dictionary<string, string> { ["X-ReportErrorAsSuccess"] = "true" });

        Assert.Equal("CloudScriptNotFound", missing.Error);
        Assert.Equal(1136, missing.ErrorCode);
        Assert.Equal(HttpStatusCode.OK, reported.Status);
        Assert.Equal(401, reported.Code);
        Assert.Equal("NotAuthenticated", reported.Error);
    }

    [Fact]
    public async Task Session_tickets_are_stored_only_as_hashes()
    {
        var host = await hosts.GetAsync("sqlite");
        var player = await host.Client().LoginAsync();
        // Opens the host's own database file directly, because the stored value has to be seen
        // without going through the service. The cast holds only for a sqlite host, which is why
        // the provider is fixed here.
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = ((SqliteGameStore)host.Store).DatabasePath }.ToString());
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT ticket_hash FROM sessions WHERE player_id = @p";
        command.Parameters.AddWithValue("@p", player.Id);
        // The player has logged in once, so one session row is expected. Without a matching row
        // the scalar is null, and the comparison with the hash at the end is the check that fails.
        var stored = (string)(await command.ExecuteScalarAsync())!;

        Assert.NotEqual(player.Ticket, stored);
        Assert.DoesNotContain(player.Ticket, stored, StringComparison.Ordinal);
        Assert.Equal(GearlineRush.Backend.Sessions.Secrets.Hash(player.Ticket), stored);
    }

    /// <summary>
    /// Exactly 16 upper-case hexadecimal digits: "00000000000000AF" matches, while a lower-case or
    /// shorter id does not. The body is generated at build time, which is why both the method and
    /// the class are partial.
    /// </summary>
    [GeneratedRegex("^[0-9A-F]{16}$")]
    private static partial Regex PlayerId();
}
