/*
 * Runs the cloud scripts that open a token wallet, reward and spend Palor, and queue withdrawals,
 * once for SQLite and once for Postgres. A test takes the host for its provider from the shared
 * fixture, logs in a player of its own and calls the scripts through the game client. The two
 * table-driven tests run their rows in order against one player, so a row starts from the balance
 * and clock that the row before it left. Both end with a check of that player's ledger.
 */
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.CloudScripts;

public sealed class PalorScriptsTests(ProviderHosts hosts) : IClassFixture<ProviderHosts>
{
    /// <summary>
    /// The timestamp is the same in every call, so it is the host's clock, moved by the tests, that
    /// decides when a reward is due, not the time the client sends.
    /// </summary>
    private static object Level(int score) => new { score, type = "Add 1 Palor", timestamp = 1766491200L, isTournamentFee = false };

    [Theory, OnSqlite, OnPostgres]
    public async Task Token_wallet_is_created_once_and_needed_for_rewards(string provider)
    {
        var client = (await hosts.GetAsync(provider)).Client();
        var player = await client.LoginAsync();

        // A player who has only logged in has no wallet, yet the balance reads as 0 and not as an
        // error.
        Assert.Equal(0m, await client.PalorAsync(player));
        var before = await client.ScriptAsync(player, "addPalor", Level(1));
        var created = await client.ScriptAsync(player, "createUser");
        var again = await client.ScriptAsync(player, "createUser");

        Assert.False(before.GetProperty("success").GetBoolean());
        Assert.Contains("not allowed", before.GetProperty("data").GetString(), StringComparison.Ordinal);
        Assert.Equal("created", created.GetProperty("data").GetString());
        Assert.Equal("exists", again.GetProperty("data").GetString());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AddPalor_rewards_one_token_per_level_time_and_spends_within_the_balance(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var player = await client.NewPlayerAsync();

        (int Score, double AdvanceSeconds, bool Success, string Message, decimal Balance)[] steps =
        [
            (1, 0, true, "added 1", 1m),
            (1, 5, false, "limit reached", 1m),
            (1, 10, true, "added 1", 2m),
            (2, 15, false, "not allowed", 2m),
            (0, 0, false, "not allowed", 2m),
            (-1, 0, true, "subtracted 1", 1m),
            (-5, 0, false, "insufficient", 1m),
            (int.MinValue, 0, false, "insufficient balance: 2147483648 Palor asked", 1m),
            (-int.MaxValue, 0, false, "insufficient balance: 2147483647 Palor asked", 1m),
        ];
        // The first reward starts a wait: 5 seconds later another is refused, and 10 more make 15,
        // which is enough. The score of 2 comes after a further 15 seconds, so it is refused for
        // its size and not for the time. Negating int.MinValue gives 2147483648, one more than an
        // int holds, so the message shows the amount was widened first.
        foreach (var (score, advance, success, message, balance) in steps)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(advance));
            var result = await client.ScriptAsync(player, "addPalor", Level(score));
            Assert.True(success == result.GetProperty("success").GetBoolean(), $"{score}: {result}");
            Assert.Contains(message, result.GetProperty("data").GetString(), StringComparison.Ordinal);
            Assert.Equal(balance, await client.PalorAsync(player));
        }
        // The boards show 2 while the balance is 1: they count both rewards, and spending a token
        // does not lower them.
        foreach (var board in new[] { "Daily", "PlayerScore", "Monthly" })
        {
            var around = await client.DataAsync(player, "GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 1 });
            Assert.Equal(2, around.GetProperty("Leaderboard")[0].GetProperty("StatValue").GetInt32());
        }
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task WithdrawPalor_checks_symbol_market_address_minimum_and_balance(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var player = await client.NewPlayerAsync();
        // Twelve rewards, 15 seconds apart to satisfy the wait, give the 12 tokens the rows below
        // start from.
        for (var i = 0; i < 12; i++)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(15));
            Assert.True((await client.ScriptAsync(player, "addPalor", Level(1))).GetProperty("success").GetBoolean());
        }
        const string address = "0x52908400098527886E0F7030069857D2E4169EE7";

        (string Address, decimal Amount, string Symbol, string Market, bool Success, string Message, decimal Balance)[] steps =
        [
            (address, 10.5m, "ETH", "ethereum", false, "not allowed", 12m),
            (address, 10.5m, "PALOR", "bsc", false, "not allowed", 12m),
            ("0x1234", 10.5m, "PALOR", "ethereum", false, "not allowed", 12m),
            (address, 5m, "PALOR", "ethereum", false, "minimum", 12m),
            (address, -11m, "PALOR", "ethereum", false, "not allowed", 12m),
            (address, 100m, "PALOR", "ethereum", false, "insufficient", 12m),
            (address, 100000000000000000000m, "PALOR", "ethereum", false, "insufficient", 12m),
            (address, 79228162514264337593543950335m, "PALOR", "ethereum", false, "insufficient", 12m),
            (address + "\n", 10.5m, "PALOR", "ethereum", false, "not allowed", 12m),
            (address + "\r\n", 10.5m, "PALOR", "ethereum", false, "not allowed", 12m),
            ("\n" + address, 10.5m, "PALOR", "ethereum", false, "not allowed", 12m),
            (address + " ", 10.5m, "PALOR", "ethereum", false, "not allowed", 12m),
            (address, 10.5m, "PALOR", "ethereum", true, "queued", 1.5m),
        ];
        // The refused rows come first and must leave all 12 tokens, so the accepted last row
        // leaves 12 - 10.5 = 1.5. The two huge amounts, the second of them decimal.MaxValue, must
        // end in a plain refusal and not an overflow. The address ending in "\n" matters because $
        // in a .NET regular expression also matches just before a final line feed.
        foreach (var (to, amount, symbol, market, success, message, balance) in steps)
        {
            var result = await client.ScriptAsync(player, "withdrawPalor", new { address = to, amountInPalor = amount, symbol, market, timestamp = 1766491200L });
            Assert.True(success == result.GetProperty("success").GetBoolean(), $"{to} {amount} {symbol} {market}: {result}");
            Assert.Contains(message, result.GetProperty("data").GetString(), StringComparison.Ordinal);
            Assert.Equal(balance, await client.PalorAsync(player));
        }
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }
}
