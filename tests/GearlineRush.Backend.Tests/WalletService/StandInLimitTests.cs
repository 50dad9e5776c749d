using System.Net;
using GearlineRush.Backend.Tests.Support;
using GearlineRush.Backend.WalletService;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace GearlineRush.Backend.Tests.WalletService;

public sealed class StandInLimitTests
{
    [Theory]
    [InlineData("GET", "/api/ip")]
    [InlineData("GET", "/timemanager.php")]
    [InlineData("GET", "/generate_204")]
    [InlineData("GET", "/wallet-service/v0/oauth2/authorize?client_id=x")]
    [InlineData("POST", "/wallet-service/v0/oauth2/authorize")]
    [InlineData("POST", "/wallet-service/v0/oauth2/token")]
    [InlineData("GET", "/wallet-service/v0/oauth2/user")]
    [InlineData("GET", "/wallet-service/payouts")]
    [InlineData("GET", "/wallet-app/withdraw")]
    [InlineData("POST", "/wallet-app/withdraw")]
    public async Task Stand_in_routes_count_against_the_client_address_limit(string method, string path)
    {
        await using var host = await StandInHost.StartAsync(new Dictionary<string, string?>
        {
            ["RateLimits:PerAddressPerMinute"] = "2",
            ["RateLimits:AddressWindowSeconds"] = "60",
            ["RateLimits:RefusalDelayMilliseconds"] = "0",
        });
        var body = method == "POST" ? "client_id=x" : null;
        var answers = new List<int>();
        foreach (var address in new[] { "10.0.0.1", "10.0.0.1", "10.0.0.1", "2001:db8::1", "2001:db8::2", "2001:db8::3", "10.0.0.2" })
        {
            answers.Add(await FromAddress.SendAsync(host.Server, address, method, path, body, "application/x-www-form-urlencoded"));
        }
        // The other answers may be errors of the route itself, such as a missing parameter, so
        // they are just required not to be 429.
        Assert.All(answers.Where((_, i) => i is not (2 or 5)), status => Assert.NotEqual(429, status));
        Assert.Equal(429, answers[2]);
        Assert.Equal(429, answers[5]);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("http://127.0.0.1:0", true)]
    [InlineData("http://localhost:5080;http://[::1]:5080", true)]
    [InlineData("http://127.0.0.2:5080", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://[::]:5080", false)]
    [InlineData("http://127.0.0.1:5080;http://10.1.2.3:5080", false)]
    [InlineData("https://game.example.com", false)]
    public void Only_loopback_listening_addresses_keep_the_stand_ins_on_by_default(string? urls, bool loopbackOnly)
    {
        Assert.Equal(loopbackOnly, StandInOptions.ListensOnLoopbackOnly(urls));
    }

    /// <summary>
    /// Without StandIns:Enabled the listening address decides: 200 on loopback, 404 otherwise. An
    /// explicit true or false overrides it in either direction.
    /// </summary>
    [Theory]
    [InlineData(null, null, 200, "")]
    [InlineData("http://0.0.0.0:5080", null, 404, "are off (the service listens on a non-loopback address)")]
    [InlineData("http://0.0.0.0:5080", "true", 200, "are on although the service listens on a non-loopback address")]
    [InlineData(null, "false", 404, "are off;")]
    public async Task The_stand_ins_are_switched_by_a_setting_and_say_so(string? urls, string? enabled, int status, string logged)
    {
        var logs = new CapturingLoggerProvider();
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?> { ["urls"] = urls, ["StandIns:Enabled"] = enabled },
            services: services => services.AddSingleton<ILoggerProvider>(logs));
        using var time = await host.Http().GetAsync("/api/ip");
        using var client = await host.Http().PostAsync("/Client/GetAccountInfo", new StringContent("{}", System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal(status, (int)time.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, client.StatusCode);
        Assert.Contains(logs.Lines, line => line.Contains("Stand-in routes", StringComparison.Ordinal) == (logged.Length > 0)
            && line.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Codes_tokens_and_unused_accounts_are_removed_once_expired()
    {
        await using var host = await StandInHost.StartAsync();
        using var http = host.CreateClient();
        var kept = new WalletLogin(http);
        var code = await kept.ApproveForCodeAsync();
        using (var exchange = await kept.ExchangeAsync(code))
        {
            Assert.Equal(HttpStatusCode.OK, exchange.StatusCode);
        }
        for (var i = 0; i < 5; i++)
        {
            await new WalletLogin(http).ApproveAsync("flood_" + i);
        }
        // Six accounts and six codes are the kept login plus five flood logins, so the exchanged
        // code still has its row. The two tokens are the access and refresh token of the one
        // exchange.
        Assert.Equal((6, 6, 2), await CountAsync(host));

        // Two days outlast the codes and the access token but not the refresh token. The counts
        // are read after one more approval, which adds an account and a code: users 1 + 1, codes 0
        // + 1, tokens 1.
        host.Clock.Advance(TimeSpan.FromDays(2));
        await new WalletLogin(http).ApproveAsync("later");

        // The account with a live refresh token stays, with the new one; the flood's accounts and codes are gone.
        Assert.Equal((2, 1, 1), await CountAsync(host));
    }

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the database file instead of
    /// leaving it open in a pool.
    /// </summary>
    private static async Task<(long Users, long Codes, long Tokens)> CountAsync(StandInHost host)
    {
        await using var connection = new SqliteConnection($"Data Source={Path.Combine(host.DataDir, "wallet-service.db")};Pooling=False");
        await connection.OpenAsync();
        // A table name cannot be an SQL parameter, so it is put into the text; the callers pass
        // fixed names. SQLite returns count(*) as a 64-bit integer, which is why the unboxing must
        // be to long.
        async Task<long> CountAsync(string table)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = $"SELECT count(*) FROM {table}";
            return (long)(await command.ExecuteScalarAsync())!;
        }
        return (await CountAsync("wallet_users"), await CountAsync("wallet_codes"), await CountAsync("wallet_tokens"));
    }
}
