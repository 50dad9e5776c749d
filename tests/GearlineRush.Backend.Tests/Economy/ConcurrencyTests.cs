/*
 * Fires many script calls at once for one player and checks that limits, balances and once-only
 * actions hold under the race. Each test starts its own host, gives the player a known amount,
 * launches the calls together with Task.WhenAll, and then compares the successful answers with the
 * stored result. The amounts are chosen so that the rule under test is what refuses the surplus
 * calls. Every test ends by checking that the player's ledger balances.
 */
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Backend.Tests.Economy;

public sealed class ConcurrencyTests
{
    /// <summary>
    /// Five rounds of earning give 500 points. The 200 calls ask for 2 sats each, 400 in total,
    /// which the balance could cover, so only the daily limit of 200 can refuse them. Exactly 100
    /// calls succeed and 300 points remain.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Parallel_withdrawals_never_pass_the_daily_limit_nor_lose_a_sat(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        var client = host.Client();
        var player = await client.LoginAsync();
        await Wallets.LinkAsync(client, player, "parallel_" + provider);
        await Tokens.EarnPointsAsync(client, player, 5);

        // WhenAll walks the sequence and starts each call without awaiting the one before, which
        // is what makes them overlap.
        var results = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => client.ScriptAsync(player, "withdraw", new { amount = 2 })));

        var paid = (await host.Services.GetRequiredService<RecordingPayoutProvider>().ListAsync(CancellationToken.None))
            .Where(p => p.PlayFabId == player.Id).Sum(p => p.AmountSats);
        var points = await client.PointsAsync(player);
        Assert.Equal(100, results.Count(r => r.GetProperty("success").GetBoolean()));
        Assert.All(results.Where(r => !r.GetProperty("success").GetBoolean()),
            r => Assert.Contains("limit reached", r.GetProperty("data").GetString(), StringComparison.Ordinal));
        Assert.Equal(200, paid);
        // Points left plus sats paid must equal what was earned. A lost update or a payout without
        // its debit would break this sum.
        Assert.Equal(500, points + paid);
        Assert.Equal("200", (await client.ScriptAsync(player, "getsatRedeemed")).GetProperty("data").GetString());
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    /// <summary>
    /// Mixes five kinds of call, 30 of each, so that two currencies change at the same time. Which
    /// spends and fees succeed depends on timing, so the test compares balances with ledger rows
    /// instead of expecting one fixed palor balance.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Parallel_rewards_fees_and_points_match_their_ledger_rows(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider, new Dictionary<string, string?> { ["Economy:MinimumLevelSeconds"] = "0" });
        var client = host.Client();
        var player = await client.NewPlayerAsync();
        await Tokens.EarnAsync(host, client, player, 25);

        // The remainder of i picks the kind of call. Fee calls have i = 2, 7, 12 and so on,
        // alternately even and odd, so 15 go to Daily and 15 to PlayerScore.
        var calls = Enumerable.Range(0, 150).Select(i => (i % 5) switch
        {
            0 => client.ScriptAsync(player, "addPalor", new { score = 1, type = "Add 1 Palor", timestamp = 1L, isTournamentFee = false }),
            1 => client.ScriptAsync(player, "addPalor", new { score = -2, type = "spend", timestamp = 1L, isTournamentFee = false }),
            2 => client.ScriptAsync(player, "subtractPalorForTournament", new { amount = 10, isTournamentFee = true, leaderBoard = i % 2 == 0 ? "Daily" : "PlayerScore" }),
            3 => client.ScriptAsync(player, "addPoint", new { amount = 20 }),
            _ => client.ScriptAsync(player, "subtractPoint", new { amount = 15 }),
        });
        var results = await Task.WhenAll(calls);

        var fees = results.Where(r => r.GetProperty("type").GetString() == "subtractPalorForTournament" && r.GetProperty("success").GetBoolean()).ToList();
        // One enrolment per board allows two paid fees at most, however many calls race.
        Assert.InRange(fees.Count, 1, 2);
        var added = results.Count(r => r.GetProperty("type").GetString() == "addPoint" && r.GetProperty("success").GetBoolean());
        // The 30 calls ask for 600 points but only 25 of them, 500 points, fit under the daily
        // reward cap. The subtractPoint calls running in between free no room, as the cap counts
        // points earned and not the balance.
        Assert.Equal(25, added);
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
        var ledger = await host.Store.GetLedgerAsync(player.Id, int.MaxValue, CancellationToken.None);
        Assert.Equal(fees.Count, ledger.Count(r => r.Kind == LedgerKinds.TournamentFee));
        var palor = await client.PalorAsync(player);
        // Ledger amounts are whole micro units, so the token balance is scaled up before the two
        // are compared.
        Assert.Equal(ledger.Where(r => r.Currency == Currencies.Palor).Sum(r => r.Amount), (long)(palor * Currencies.PalorMicroPerToken));
        Assert.True(palor >= 0);
    }

    /// <summary>
    /// Races three actions that may take effect only once: creating an account, enrolling on a
    /// board and redeeming a referral.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task Parallel_first_logins_enrolments_and_redemptions_happen_once(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        var client = host.Client();
        var logins = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ =>
            client.CallAsync("LoginWithCustomID", new { TitleId = "GRUSH", CustomId = "device-raced-first-login", CreateAccount = true })));
        Assert.Single(logins.Select(l => l.Data.GetProperty("PlayFabId").GetString()).Distinct());
        Assert.Equal(1, logins.Count(l => l.Data.GetProperty("NewlyCreated").GetBoolean()));

        var player = await client.NewPlayerAsync();
        // Thirty tokens would pay for three fees, so a lack of funds cannot hide a double
        // enrolment. One fee leaves 20.
        await Tokens.EarnAsync(host, client, player, 30);
        var fees = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ =>
            client.ScriptAsync(player, "subtractPalorForTournament", new { amount = 10, isTournamentFee = true, leaderBoard = "PlayerScore" })));
        Assert.Equal(1, fees.Count(f => f.GetProperty("success").GetBoolean()));
        Assert.Equal(20m, await client.PalorAsync(player));

        var referrers = new List<TestPlayer>();
        for (var i = 0; i < 10; i++)
        {
            referrers.Add(await client.LoginAsync());
        }
        // The ten codes belong to ten different players, so the rule being tested is one
        // redemption per redeeming player, not one per code. A single reward of 50 points must
        // result.
        var redeemed = await Task.WhenAll(referrers.Select(r => client.ScriptAsync(player, "RedeemReferral", new { referralCode = r.Id })));
        Assert.Equal(1, redeemed.Count(r => r.GetProperty("success").GetBoolean()));
        Assert.Equal(50, await client.PointsAsync(player));
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }
}
