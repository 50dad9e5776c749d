/*
 * Sends malformed and badly typed input to the API and requires that no answer has a status of 500
 * or above. One test sends whole bodies that are broken or of the wrong shape to the listed
 * operations; the other puts odd JSON values into known argument and field names, for scripts as
 * well as operations. Both use a logged-in player's ticket, so that requests are not turned away
 * merely for lacking one. Coverage comes from the static lists, so a new operation or script is
 * tested only once it is added there.
 */
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Envelope;

public sealed class GarbageInputTests(ProviderHosts hosts) : IClassFixture<ProviderHosts>
{
    private static readonly string[] Operations =
    [
        "LoginWithCustomID", "ExecuteCloudScript", "UpdatePlayerStatistics", "GetLeaderboard", "GetLeaderboardAroundPlayer",
        "UpdateUserTitleDisplayName", "GetAccountInfo", "GetUserInventory",
    ];

    private static readonly string[] Scripts =
    [
        "createUser", "getPalor", "addPalor", "withdrawPalor", "subtractPalorForTournament", "isEnrolledInTournament", "addPoint",
        "subtractPoint", "getPoints", "getsatRedeemed", "setsatRedeemed", "withdraw", "hasDayPassed", "UpdateHighScore", "RedeemReferral", "getUserData",
    ];

    /// <summary>
    /// These are pieces of JSON source, pasted unquoted into the bodies, so a JSON string needs its
    /// own escaped quotes. 1e400 is beyond the range of a double and 99999999999999999999 beyond
    /// that of a 64-bit integer. The last two are 40 nested arrays and a string of 5000 characters.
    /// </summary>
    private static readonly string[] Values =
    [
        "null", "true", "-1", "1e400", "99999999999999999999", "1.5", "\"\"", "\"x\"", "[]", "{}", "[{}]", "{\"a\":[1,{\"b\":null}]}",
        new string('[', 40) + new string(']', 40), "\"" + new string('z', 5000) + "\"",
    ];

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":")]
    [InlineData("\u0000\u0001")]
    public async Task No_body_of_any_shape_makes_an_operation_fail_with_500(string body)
    {
        var client = (await hosts.GetAsync("sqlite")).Client();
        var player = await client.LoginAsync();
        foreach (var operation in Operations)
        {
            var answer = await client.CallAsync(operation, body, player.Ticket);
            // A refusal and a success both pass; only a server error fails. The message names the
            // operation and body, since one row covers the whole list.
            Assert.True((int)answer.Status < 500, $"{operation} {body}: {answer.Body}");
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task No_argument_value_makes_a_script_or_an_operation_fail_with_500(string provider)
    {
        var client = (await hosts.GetAsync(provider)).Client();
        var player = await client.LoginAsync();
        string[] keys = ["amount", "score", "type", "timestamp", "isTournamentFee", "leaderBoard", "address", "amountInPalor", "symbol", "market",
            "referralCode", "client_id", "code_verifier", "grant_type", "redirect_uri", "code"];
        foreach (var value in Values)
        {
            // Gives the same value to all the keys at once, so 1.5 becomes
            // {"amount":1.5,"score":1.5,...}. A script finds whichever arguments it reads without
            // a table of who needs what. With 14 values, 16 scripts and 8 operations this makes
            // 336 calls per provider.
            var arguments = "{" + string.Join(",", keys.Select(k => $"\"{k}\":{value}")) + "}";
            foreach (var script in Scripts)
            {
                var answer = await client.CallAsync("ExecuteCloudScript", $"{{\"FunctionName\":\"{script}\",\"FunctionParameter\":{arguments}}}", player.Ticket);
                Assert.True((int)answer.Status < 500, $"{script} {value}: {answer.Body}");
            }
            // The same approach for the operations themselves: one body holds the fields of
            // different operations together, so a single text per value serves the whole list.
            string[] fields = ["StatisticName", "StartPosition", "MaxResultsCount", "PlayFabId", "DisplayName", "Statistics", "ProfileConstraints", "TitleId", "CustomId",
                "CreateAccount", "InfoRequestParameters", "FunctionName", "FunctionParameter"];
            var body = "{" + string.Join(",", fields.Select(f => $"\"{f}\":{value}")) + "}";
            foreach (var operation in Operations)
            {
                var answer = await client.CallAsync(operation, body, player.Ticket);
                Assert.True((int)answer.Status < 500, $"{operation} {value}: {answer.Body}");
            }
        }
    }
}
