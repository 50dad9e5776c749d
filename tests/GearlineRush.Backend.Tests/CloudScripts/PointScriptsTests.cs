/*
 * Tests the scripts that add, subtract and read points, and those that report the day's redeemed
 * total. Every change is followed by a fresh read of the balance, and the ledger check at the end
 * of the first test compares the player's bookkeeping as a whole. The cap test also reads the
 * balance by other routes, since login and inventory must report the same number as the script.
 */
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.CloudScripts;

public sealed class PointScriptsTests(ProviderHosts hosts) : IClassFixture<ProviderHosts>
{
    [Theory, OnSqlite, OnPostgres]
    public async Task AddPoint_and_subtractPoint_check_amounts_and_never_go_negative(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var player = await client.LoginAsync();

        (string Script, int Amount, bool Success, string Message, int Balance)[] steps =
        [
            ("addPoint", 10, true, "added 10", 10),
            ("addPoint", 7, false, "not allowed", 10),
            ("addPoint", -10, false, "not allowed", 10),
            ("subtractPoint", 4, true, "subtracted 4", 6),
            ("subtractPoint", 7, false, "insufficient", 6),
            ("subtractPoint", 0, false, "not allowed", 6),
            ("subtractPoint", -3, false, "not allowed", 6),
            ("subtractPoint", 6, true, "subtracted 6", 0),
        ];
        // Each step starts from the balance the last one left. 10 less 4 gives 6, so 7 is
        // insufficient while 6 empties the balance to exactly zero. Adding 7 is refused although
        // it is positive, so the size of the amount matters and not only its sign.
        foreach (var (script, amount, success, message, balance) in steps)
        {
            var result = await client.ScriptAsync(player, script, new { amount });
            Assert.Equal(script, result.GetProperty("type").GetString());
            Assert.True(success == result.GetProperty("success").GetBoolean(), $"{script} {amount}: {result}");
            Assert.Contains(message, result.GetProperty("data").GetString(), StringComparison.Ordinal);
            Assert.Equal(balance, await client.PointsAsync(player));
        }
        var points = await client.ScriptAsync(player, "getPoints");
        Assert.Equal("getPoints", points.GetProperty("type").GetString());
        // The script returns points as text, even when there are none.
        Assert.Equal("0", points.GetProperty("data").GetString());
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AddPoint_stops_at_the_daily_cap(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var player = await client.LoginAsync();
        // Five times 100 reaches the cap of 500 exactly, and each of those calls must still
        // succeed.
        for (var i = 0; i < 5; i++)
        {
            Assert.True((await client.ScriptAsync(player, "addPoint", new { amount = 100 })).GetProperty("success").GetBoolean());
        }
        // 10 is an accepted amount in the steps test, so here only the cap can be the reason for
        // the refusal.
        var refused = await client.ScriptAsync(player, "addPoint", new { amount = 10 });

        Assert.False(refused.GetProperty("success").GetBoolean());
        Assert.Contains("limit reached", refused.GetProperty("data").GetString(), StringComparison.Ordinal);
        Assert.Equal(500, await client.PointsAsync(player));
        // Logs in again with the same custom id, which must find the same player and return the
        // balance with the login answer.
        var login = await client.CallAsync("LoginWithCustomID",
            new { TitleId = "GRUSH", player.CustomId, InfoRequestParameters = new { GetUserVirtualCurrency = true } });
        Assert.Equal(500, login.Data.GetProperty("InfoResultPayload").GetProperty("UserVirtualCurrency").GetProperty("PT").GetInt32());
        var inventory = await client.DataAsync(player, "GetUserInventory");
        Assert.Equal(500, inventory.GetProperty("VirtualCurrency").GetProperty("PT").GetInt32());
        // Points are currency, not items, so the item list stays empty.
        Assert.Equal(0, inventory.GetProperty("Inventory").GetArrayLength());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Day_scripts_report_the_same_day(string provider)
    {
        var client = (await hosts.GetAsync(provider)).Client();
        var player = await client.LoginAsync();

        // For a player who has just logged in, success false is the expected answer here and means
        // no day has passed, not that the call failed.
        var passed = await client.ScriptAsync(player, "hasDayPassed");
        var redeemed = await client.ScriptAsync(player, "getsatRedeemed");
        var set = await client.ScriptAsync(player, "setsatRedeemed");

        Assert.Equal("hasDayPassed", passed.GetProperty("type").GetString());
        Assert.False(passed.GetProperty("success").GetBoolean());
        Assert.Equal("getsatRedeemed", redeemed.GetProperty("type").GetString());
        // A new player has redeemed nothing, which is reported as the text 0.
        Assert.Equal("0", redeemed.GetProperty("data").GetString());
        Assert.True(set.GetProperty("success").GetBoolean());
    }
}
