/*
 * Exercises the request limits per player, per address, for account creation and for the admin
 * key. Each host test sets the limits it needs over the zeros that BackendHost supplies for most
 * of them, then compares the statuses of a series of calls. FromAddress sends a request as if from
 * a given client address. Windows follow the host's fake clock, so a count starts afresh only when
 * a test advances that clock, and the expected numbers are exact.
 */
using System.Net;
using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Tests.Support;

namespace GearlineRush.Backend.Tests.Hosting;

public sealed class RateLimitTests
{
    [Fact]
    public async Task Calls_past_the_per_player_limit_get_429_in_the_envelope()
    {
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?> { ["RateLimits:PerPlayerPerMinute"] = "5" });
        var client = host.Client();
        // The logins take nothing from the limit of 5, since five calls by this player are still
        // expected to pass afterwards.
        var player = await client.LoginAsync();
        var other = await client.LoginAsync();

        var answers = new List<ApiAnswer>();
        for (var i = 0; i < 7; i++)
        {
            answers.Add(await client.CallAsync("GetAccountInfo", new { }, player.Ticket));
        }
        var others = await client.CallAsync("GetAccountInfo", new { }, other.Ticket);

        // Of seven calls the first five pass and the last two are refused. The other player's call
        // passes after that, which shows that the count is kept per player.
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
        // The window spans the full minute, so the whole allowance of 3 is available at once. A
        // shorter window would grant only its share of it.
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?>
        {
            ["RateLimits:PerAddressPerMinute"] = "3",
            ["RateLimits:AddressWindowSeconds"] = "60",
        });
        var client = host.Client();
        var answers = new List<ApiAnswer>();
        for (var i = 0; i < 4; i++)
        {
            // The same device logs in each time, so only the first call creates an account and the
            // fourth is refused for the number of requests.
            answers.Add(await client.CallAsync("LoginWithCustomID", new { TitleId = "GRUSH", CustomId = "device-limited", CreateAccount = true }));
        }
        Assert.Equal(HttpStatusCode.TooManyRequests, answers[^1].Status);
        Assert.Equal(3, answers.Count(a => a.Status == HttpStatusCode.OK));
    }

    /// <summary>
    /// An IPv4 address written in its IPv6 form gets the plain IPv4 key, so both forms share one
    /// count. Other IPv6 addresses keep only their first four groups: 2001:db8:1:2::1 and
    /// 2001:db8:1:2:ffff:ffff:ffff:fffe fall together, while 2001:db8:1:3::1 is counted apart.
    /// </summary>
    [Theory]
    [InlineData("10.1.2.3", "10.1.2.3")]
    [InlineData("::ffff:10.1.2.3", "10.1.2.3")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2:ffff:ffff:ffff:fffe", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    [InlineData("::1", "::/64")]
    public void An_IPv6_client_is_counted_by_its_64_bit_prefix(string address, string key)
    {
        Assert.Equal(key, RequestRateLimiter.AddressKey(IPAddress.Parse(address)));
    }

    /// <summary>Logins of new accounts (or of one account, when <c>newAccounts</c> is false) from addresses in turn, and the statuses they get (the first, existing account counts as one new account).</summary>
    [Theory]
    [InlineData("PerAddressPerMinute", 3, false, "2001:db8::1 2001:db8::2 2001:db8::ffff:9 2001:db8::3 2001:db8:0:1::1", "200 200 200 429 200")]
    [InlineData("AccountsPerAddressPerHour", 2, true, "10.0.0.1 10.0.0.1 10.0.0.1 10.0.0.2", "200 200 429 200")]
    [InlineData("AccountsPerAddressPerHour", 2, true, "2001:db8::1 2001:db8::2 2001:db8::3 2001:db9::1", "200 200 429 200")]
    [InlineData("AccountsPerMinute", 4, true, "10.0.0.1 10.0.0.2 10.0.0.3 10.0.0.4 10.0.0.5", "200 200 200 429 429")]
    public async Task Limits_hold_per_address_block_and_for_account_creation(string setting, int limit, bool newAccounts, string addresses, string statuses)
    {
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?>
        {
            ["RateLimits:" + setting] = limit.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["RateLimits:AddressWindowSeconds"] = "60",
        });
        // This creates an account without using up the allowance of the addresses below, but it
        // does count towards AccountsPerMinute. With a limit of 4, three more accounts fit, hence
        // 200 200 200 429 429.
        var existing = await host.Client().LoginAsync();
        var answers = new List<int>();
        foreach (var address in addresses.Split(' '))
        {
            // In the first row, three addresses of the block 2001:db8::/64 use up the limit of 3
            // and 2001:db8::3 is refused; 2001:db8:0:1::1 lies in the next block and passes.
            answers.Add(await FromAddress.LoginAsync(host.Server, address, newAccounts ? "device-" + Guid.NewGuid().ToString("N") : existing.CustomId));
        }
        Assert.Equal(statuses, string.Join(' ', answers));
        if (setting.StartsWith("Accounts", StringComparison.Ordinal))
        {
            // An address that may create no more accounts can still log in to an existing one.
            // After an hour on the clock it can create accounts again.
            Assert.Equal(200, await FromAddress.LoginAsync(host.Server, addresses.Split(' ')[0], existing.CustomId));
            host.Clock.Advance(TimeSpan.FromHours(1));
            Assert.Equal(200, await FromAddress.LoginAsync(host.Server, addresses.Split(' ')[0], "device-" + Guid.NewGuid().ToString("N")));
        }
    }

    [Fact]
    public async Task The_address_limit_is_spread_over_short_windows()
    {
        // Sixty a minute over windows of 6 seconds gives 60 * 6 / 60 = 6 calls per window. The
        // seventh call of a burst is refused, and advancing the clock by 6 seconds allows six
        // more.
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?>
        {
            ["RateLimits:PerAddressPerMinute"] = "60",
            ["RateLimits:AddressWindowSeconds"] = "6",
        });
        var player = await host.Client().LoginAsync();
        async Task<string> BurstAsync(int count)
        {
            var statuses = new List<int>();
            for (var i = 0; i < count; i++)
            {
                statuses.Add(await FromAddress.LoginAsync(host.Server, "10.0.0.5", player.CustomId));
            }
            return string.Join(' ', statuses);
        }

        var first = await BurstAsync(7);
        host.Clock.Advance(TimeSpan.FromSeconds(6));
        var next = await BurstAsync(7);

        Assert.Equal("200 200 200 200 200 200 429", first);
        Assert.Equal("200 200 200 200 200 200 429", next);
    }

    [Fact]
    public async Task The_admin_key_can_be_tried_only_a_few_times_a_minute_per_address()
    {
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?>
        {
            ["Admin:Key"] = "operator-key-1",
            ["RateLimits:AdminPerAddressPerMinute"] = "3",
        });
        var player = await host.Client().LoginAsync();
        async Task<int> TryKeyAsync(string address, string key) =>
            await FromAddress.SendAsync(host.Server, address, "GET", $"/admin/players/{player.Id}", headers: new Dictionary<string, string> { ["X-Admin-Key"] = key });

        // Three wrong keys get 401 and use up the allowance of 3, so even the right key then gets
        // 429 from this address. Another address has its own count, and a minute later the first
        // one is let in.
        int[] guesses = [await TryKeyAsync("10.0.0.7", "guess-1"), await TryKeyAsync("10.0.0.7", "guess-2"), await TryKeyAsync("10.0.0.7", "guess-3")];
        var right = await TryKeyAsync("10.0.0.7", "operator-key-1");
        var elsewhere = await TryKeyAsync("10.0.0.8", "operator-key-1");
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        var later = await TryKeyAsync("10.0.0.7", "operator-key-1");

        Assert.Equal([401, 401, 401], guesses);
        Assert.Equal(429, right);
        Assert.Equal(200, elsewhere);
        Assert.Equal(200, later);
    }

    [Fact]
    public async Task A_refusal_is_held_back_so_a_flooding_client_slows_down()
    {
        await using var host = await BackendHost.StartAsync("sqlite", new Dictionary<string, string?>
        {
            ["RateLimits:PerAddressPerMinute"] = "1",
            ["RateLimits:RefusalDelayMilliseconds"] = "1000",
        });
        Assert.Equal(200, await FromAddress.LoginAsync(host.Server, "10.0.0.9", "device-paced-1"));

        // Left without an await because the refusal waits on the fake clock, which moves only in
        // the loop below. The real pause of 300 ms gives an answer that was not held back time to
        // arrive and fail the check.
        var refused = FromAddress.LoginAsync(host.Server, "10.0.0.9", "device-paced-1");
        await Task.Delay(300);
        Assert.False(refused.IsCompleted);
        // The request may start its delay later than the first advance, and a timer counts only
        // from its creation. The clock therefore moves in steps, with a short real pause after
        // each for the answer to come through.
        for (var step = 0; step < 50 && !refused.IsCompleted; step++)
        {
            host.Clock.Advance(TimeSpan.FromMilliseconds(500));
            await Task.WhenAny(refused, Task.Delay(100));
        }
        Assert.Equal(429, await refused);
    }
}
