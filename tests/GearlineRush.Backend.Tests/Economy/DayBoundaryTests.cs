/*
 * Moves a fake clock over day, week and month boundaries, and over the end of a session ticket, to
 * check what starts again and what stays. The tests start seconds or minutes before a boundary and
 * advance exactly onto it, so they also pin down that the boundary instant belongs to the new
 * period. The small helpers at the end call a script or read a leaderboard page and pick out the
 * one value a test compares.
 */
using System.Text.Json;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace GearlineRush.Backend.Tests.Economy;

public sealed class DayBoundaryTests
{
    /// <summary>
    /// The board test moves the clock more than four days on a single login. Tickets otherwise run
    /// out after 24 hours, as the last test shows, so the lifetime is raised to 1000 hours.
    /// </summary>
    private static readonly Dictionary<string, string?> LongSessions = new() { ["Sessions:TicketLifetimeHours"] = "1000" };

    /// <summary>
    /// Uses up both daily allowances one minute before midnight UTC: 200 sats withdrawn, and 500
    /// points earned. The refused addPoint comes when the balance is only 300, so the cap follows
    /// what was earned that day, not what is held.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Cash_out_limit_and_reward_cap_start_again_at_midnight_utc(string provider)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 23, 59, 0, TimeSpan.Zero));
        await using var host = await BackendHost.StartAsync(provider, LongSessions, clock);
        var client = host.Client();
        var player = await client.LoginAsync();
        await Wallets.LinkAsync(client, player, "night_owl");
        await Tokens.EarnPointsAsync(client, player, 5);

        Assert.True(await Succeeds(client, player, "withdraw", new { amount = 200 }));
        Assert.False(await Succeeds(client, player, "withdraw", new { amount = 1 }));
        Assert.False(await Succeeds(client, player, "addPoint", new { amount = 10 }));
        Assert.False(await Succeeds(client, player, "hasDayPassed"));
        Assert.Equal("200", await Data(client, player, "getsatRedeemed"));

        // Lands exactly on 00:00:00 of the next day.
        clock.Advance(TimeSpan.FromSeconds(60));
        // The login comes before any script call, so the SR balance it reports must already be 0
        // without another call having reset it.
        var login = await client.CallAsync("LoginWithCustomID", new { TitleId = "GRUSH", player.CustomId, InfoRequestParameters = new { GetUserVirtualCurrency = true } });
        Assert.Equal(0, login.Data.GetProperty("InfoResultPayload").GetProperty("UserVirtualCurrency").GetProperty("SR").GetInt32());
        // The first question after midnight answers true and the second false, so asking uses the
        // answer up. The login just before did not use it up.
        Assert.True(await Succeeds(client, player, "hasDayPassed"));
        Assert.False(await Succeeds(client, player, "hasDayPassed"));
        Assert.Equal("0", await Data(client, player, "getsatRedeemed"));
        Assert.True(await Succeeds(client, player, "withdraw", new { amount = 100 }));
        // The call reports success, but the counter still reads 100 afterwards. A client cannot
        // clear its own daily limit this way.
        Assert.True(await Succeeds(client, player, "setsatRedeemed"));
        Assert.Equal("100", await Data(client, player, "getsatRedeemed"));
        Assert.True(await Succeeds(client, player, "addPoint", new { amount = 100 }));
        // 500 earned, less 200 and 100 withdrawn, plus 100 earned on the new day, gives 300.
        Assert.Equal(300, await client.PointsAsync(player));
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    /// <summary>
    /// The clock starts on a Sunday, ten seconds before midnight. One rewarded token gives the
    /// player a value of 1 on the boards, and the test then follows that value through the weekly,
    /// daily and monthly resets.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Boards_start_new_versions_on_monday_midnight_and_the_first_of_the_month(string provider)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 27, 23, 59, 50, TimeSpan.Zero));
        await using var host = await BackendHost.StartAsync(provider, LongSessions, clock);
        var client = host.Client();
        var player = await client.NewPlayerAsync();
        Assert.True(await Succeeds(client, player, "addPalor", new { score = 1, type = "Add 1 Palor", timestamp = 1L, isTournamentFee = false }));

        var weekBefore = await Around(client, player, "PlayerScore");
        Assert.Equal(1, Value(weekBefore));
        Assert.Equal("2026-12-28T00:00:00Z", weekBefore.GetProperty("NextReset").GetString());
        Assert.Equal("2026-12-28T00:00:00Z", (await Around(client, player, "Daily")).GetProperty("NextReset").GetString());

        // Monday 28 December begins, which closes the weekly and daily periods together. The
        // monthly board keeps its 1 because January has not started.
        clock.Advance(TimeSpan.FromSeconds(10));
        var week = await Around(client, player, "PlayerScore");
        var day = await Around(client, player, "Daily");
        var month = await Around(client, player, "Monthly");
        Assert.Equal(0, Value(week));
        Assert.Equal(weekBefore.GetProperty("Version").GetInt64() + 1, week.GetProperty("Version").GetInt64());
        Assert.Equal("2027-01-04T00:00:00Z", week.GetProperty("NextReset").GetString());
        Assert.Equal(0, Value(day));
        Assert.Equal("2026-12-29T00:00:00Z", day.GetProperty("NextReset").GetString());
        Assert.Equal(1, Value(month));
        Assert.Equal("2027-01-01T00:00:00Z", month.GetProperty("NextReset").GetString());
        // A reset opens a new version and leaves the old one readable, so the closed week still
        // holds the player's 1.
        var kept = await host.Store.GetStandingAsync("PlayerScore", weekBefore.GetProperty("Version").GetInt64(), player.Id, CancellationToken.None);
        Assert.Equal(1, kept!.Value);

        clock.SetUtcNow(new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero));
        var nextMonth = await Around(client, player, "Monthly");
        Assert.Equal(0, Value(nextMonth));
        Assert.Equal("2027-02-01T00:00:00Z", nextMonth.GetProperty("NextReset").GetString());
        // HighScore has no scheduled reset, which the page shows as a JSON null and not as a
        // missing property.
        var highScore = await Around(client, player, "HighScore");
        Assert.Equal(JsonValueKind.Null, highScore.GetProperty("NextReset").ValueKind);
    }

    /// <summary>
    /// A ticket works one second before its 24 hours are over and is refused at exactly 24 hours.
    /// The successful call in between does not extend it.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Session_tickets_expire_after_their_lifetime(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        var client = host.Client();
        var player = await client.LoginAsync();

        host.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Assert.Equal(GameClient.Ok, (await client.CallAsync("GetAccountInfo", new { }, player.Ticket)).Status);
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        var expired = await client.CallAsync("GetAccountInfo", new { }, player.Ticket);
        Assert.Equal(401, (int)expired.Status);
        Assert.Equal(1074, expired.ErrorCode);
        // The cutoff is one millisecond after the expiry instant, so the expired session falls
        // before it. A count of 1 fits the single login made on this host so far.
        Assert.Equal(1, await host.Store.PurgeSessionsAsync(host.Clock.GetUtcNow().AddMilliseconds(1), CancellationToken.None));
        Assert.Equal(GameClient.Ok, (await client.CallAsync("GetAccountInfo", new { }, (await client.LoginAsync(player.CustomId)).Ticket)).Status);
    }

    private static async Task<bool> Succeeds(GameClient client, TestPlayer player, string script, object? args = null) =>
        (await client.ScriptAsync(player, script, args)).GetProperty("success").GetBoolean();

    private static async Task<string?> Data(GameClient client, TestPlayer player, string script) =>
        (await client.ScriptAsync(player, script)).GetProperty("data").GetString();

    /// <summary>
    /// Asks for one row around the player, so the first row of the page is the player's own. Value
    /// relies on this, and also on a row with 0 being returned when the player has no score in the
    /// current version.
    /// </summary>
    private static Task<JsonElement> Around(GameClient client, TestPlayer player, string board) =>
        client.DataAsync(player, "GetLeaderboardAroundPlayer", new { StatisticName = board, MaxResultsCount = 1 });

    private static int Value(JsonElement page) => page.GetProperty("Leaderboard")[0].GetProperty("StatValue").GetInt32();
}
