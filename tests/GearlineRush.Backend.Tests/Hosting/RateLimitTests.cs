/*
 * Checks the two request limits, one per player and one per address, by setting a small limit and
 * calling just past it. The tests start their own hosts, so their counts are not mixed with calls
 * from other tests.
 */
using System.Net;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Hosting;

public sealed class RateLimitTests
{
    [Fact]
    public async Task Calls_past_the_per_player_limit_get_429_in_the_envelope()
    {
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?> { ["RateLimits:PerPlayerPerMinute"] = "5" });
        var client = host.Client();
        var player = await client.LoginAsync();
        var other = await client.LoginAsync();

        // With a limit of 5, seven calls must give exactly five successes, and the last must be
        // refused. The logins above do not use up the players' allowance, or fewer than five would
        // succeed.
        var answers = new List<ApiAnswer>();
        for (var i = 0; i < 7; i++)
        {
            answers.Add(await client.CallAsync("GetAccountInfo", new { }, player.Ticket));
        }
        // Made after the first player is over the limit, to show that players are counted
        // separately.
        var others = await client.CallAsync("GetAccountInfo", new { }, other.Ticket);

        Assert.Equal(5, answers.Count(a => a.Status == HttpStatusCode.OK));
        var limited = answers[^1];
        Assert.Equal(HttpStatusCode.TooManyRequests, limited.Status);
        Assert.Equal("APIClientRequestRateLimitExceeded", limited.Error);
        Assert.Equal(1199, limited.ErrorCode);
        Assert.Equal(HttpStatusCode.OK, others.Status);
    }

    [Fact]
    public async Task Calls_past_the_per_address_limit_get_429()
    {
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?> { ["RateLimits:PerAddressPerMinute"] = "3" });
        var client = host.Client();
        var answers = new List<ApiAnswer>();
        // These logins carry no ticket, so the address is what ties them together: with a limit of
        // 3, the fourth is refused.
        for (var i = 0; i < 4; i++)
        {
            answers.Add(await client.CallAsync("LoginWithCustomID", new { TitleId = "GRUSH", CustomId = "device-limited", CreateAccount = true }));
        }
        Assert.Equal(HttpStatusCode.TooManyRequests, answers[^1].Status);
        Assert.Equal(3, answers.Count(a => a.Status == HttpStatusCode.OK));
    }
}
