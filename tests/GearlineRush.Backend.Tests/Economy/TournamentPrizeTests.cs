/*
 * Checks who receives the prize of a daily tournament once its period has closed, and that it is
 * paid a single time. Three players pay the entry fee and a fourth does not, then scores are
 * posted directly as statistics. TournamentPrizeSettler is run before the period ends, twice at
 * once after it, and once more later.
 */
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Backend.Tests.Economy;

public sealed class TournamentPrizeTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task The_best_enrolled_player_of_a_closed_period_is_paid_once(string provider)
    {
        // Client statistics are allowed so that Post can set exact scores. The 72 hour ticket
        // keeps the logins valid after the clock moves on a day.
        await using var host = await BackendHost.StartAsync(provider, new Dictionary<string, string?> { ["Title:AllowClientStatistics"] = "true", ["Sessions:TicketLifetimeHours"] = "72" });
        var client = host.Client();
        var settler = host.Services.GetRequiredService<TournamentPrizeSettler>();
        var enrolledLow = await client.NewPlayerAsync();
        var enrolledTieFirst = await client.NewPlayerAsync();
        var enrolledTieSecond = await client.NewPlayerAsync();
        var notEnrolledBest = await client.NewPlayerAsync();
        foreach (var player in new[] { enrolledLow, enrolledTieFirst, enrolledTieSecond })
        {
            await Tokens.EarnAsync(host, client, player, 10);
            Assert.True((await client.ScriptAsync(player, "subtractPalorForTournament",
                new { amount = 10, isTournamentFee = true, leaderBoard = "Daily" })).GetProperty("success").GetBoolean());
        }
        await Post(client, enrolledLow, 40);
        await Post(client, enrolledTieFirst, 90);
        // Both players post 90, so the second apart decides the tie: the one who reached the score
        // first wins.
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        await Post(client, enrolledTieSecond, 90);
        // The highest score belongs to the player who never enrolled, so a settler that ignored
        // enrolment would pay the wrong one.
        await Post(client, notEnrolledBest, 500);

        // Nothing is paid while the period is still open.
        Assert.Equal(0, await settler.SettleAsync(CancellationToken.None));
        host.Clock.Advance(TimeSpan.FromDays(1));
        // Two overlapping runs must add up to one payment, whichever of them makes it.
        var paid = await Task.WhenAll(settler.SettleAsync(CancellationToken.None), settler.SettleAsync(CancellationToken.None));
        var later = await settler.SettleAsync(CancellationToken.None);

        Assert.Equal(1, paid.Sum());
        Assert.Equal(0, later);
        Assert.Equal(17000, await client.PointsAsync(enrolledTieFirst));
        Assert.Equal(0, await client.PointsAsync(enrolledTieSecond));
        Assert.Equal(0, await client.PointsAsync(enrolledLow));
        Assert.Equal(0, await client.PointsAsync(notEnrolledBest));
        await Ledger.AssertBalancedAsync(host.Store, enrolledTieFirst.Id);
    }

    private static async Task Post(GameClient client, TestPlayer player, int value) =>
        await client.DataAsync(player, "UpdatePlayerStatistics", new { Statistics = new[] { new { StatisticName = "Daily", Value = value } } });
}
