/*
 * Tests cashing points out to a linked wallet, through the same script calls a game client makes.
 * A player logs in, links a wallet and earns points; withdrawals then have to keep the point
 * balance, the redeemed total and the payouts held by the recording provider in step. The last
 * test takes the wallet login itself, which trades a one-time code and its verifier for the user's
 * data. Hosts come from a class fixture, so tests use fresh players and undo any switch they set
 * on the host.
 */
using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Backend.Tests.CloudScripts;

public sealed class CashOutTests(ProviderHosts hosts) : IClassFixture<ProviderHosts>
{
    [Theory, OnSqlite, OnPostgres]
    public async Task Withdraw_needs_the_wallet_login_the_balance_and_room_in_the_daily_limit(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var player = await client.LoginAsync();

        // The player has no points either, yet the answer asks for the wallet login, so that check
        // comes before the balance.
        var unlinked = await client.ScriptAsync(player, "withdraw", new { amount = 10 });
        Assert.False(unlinked.GetProperty("success").GetBoolean());
        Assert.Equal("please login with ZEBEDEE", unlinked.GetProperty("data").GetString());

        // Part of the player id keeps the tag apart from those of other players on the same host.
        var tag = "racer_" + player.Id[..6];
        var linked = await Wallets.LinkAsync(client, player, tag, "racer@example.com");
        Assert.True(linked.GetProperty("success").GetBoolean(), linked.ToString());
        Assert.Equal(tag, linked.GetProperty("data").GetProperty("gamertag").GetString());
        Assert.Equal("racer@example.com", linked.GetProperty("data").GetProperty("email").GetString());
        // Three rounds give 300 points, the balance the steps start from.
        await Tokens.EarnPointsAsync(client, player, 3);

        (int Amount, bool Success, string Message, int Points, string Redeemed)[] steps =
        [
            (0, false, "not allowed", 300, "0"),
            (400, false, "insufficient", 300, "0"),
            (150, true, "sent", 150, "150"),
            (60, false, "limit reached", 150, "150"),
            (50, true, "sent", 100, "200"),
            (1, false, "limit reached", 100, "200"),
        ];
        // The steps build on each other. 400 is above both the balance and the daily limit and is
        // answered as insufficient, so the balance is checked first. After 150 is sent, 60 would
        // make 210 and is refused, 50 reaches exactly 200, and then even 1 is too much though 100
        // points remain.
        foreach (var (amount, success, message, points, redeemed) in steps)
        {
            var result = await client.ScriptAsync(player, "withdraw", new { amount });
            Assert.Equal("withdraw", result.GetProperty("type").GetString());
            Assert.True(success == result.GetProperty("success").GetBoolean(), $"{amount}: {result}");
            Assert.Contains(message, result.GetProperty("data").GetString(), StringComparison.Ordinal);
            Assert.Equal(points, await client.PointsAsync(player));
            // The redeemed total comes back as text, and after a refusal it must be the same as
            // before.
            Assert.Equal(redeemed, (await client.ScriptAsync(player, "getsatRedeemed")).GetProperty("data").GetString());
        }
        // The provider belongs to the host and may hold payouts of other tests, so only this
        // player's are counted.
        var recorded = (await host.Services.GetRequiredService<RecordingPayoutProvider>().ListAsync(CancellationToken.None))
            .Where(p => p.PlayFabId == player.Id).ToList();
        // Only the two sent amounts, 150 and 50, may have reached the provider.
        Assert.Equal(200, recorded.Sum(p => p.AmountSats));
        Assert.All(recorded, p => Assert.Equal(tag, p.WalletGamertag));
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_failed_payout_changes_nothing(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var player = await client.LoginAsync();
        await Wallets.LinkAsync(client, player, "failing_" + player.Id[..6]);
        await Tokens.EarnPointsAsync(client, player, 1);
        var recorder = host.Services.GetRequiredService<RecordingPayoutProvider>();

        // The switch affects the whole host, so it is cleared right after the one call and before
        // any assertion can end the test.
        recorder.FailAll = true;
        var failed = await client.ScriptAsync(player, "withdraw", new { amount = 80 });
        recorder.FailAll = null;

        Assert.False(failed.GetProperty("success").GetBoolean());
        Assert.Contains("nothing was taken", failed.GetProperty("data").GetString(), StringComparison.Ordinal);
        Assert.Equal(100, await client.PointsAsync(player));
        Assert.Equal("0", (await client.ScriptAsync(player, "getsatRedeemed")).GetProperty("data").GetString());
        // The same amount goes through now, which shows that the failed try used up neither points
        // nor daily limit: 100 less 80 leaves 20.
        Assert.True((await client.ScriptAsync(player, "withdraw", new { amount = 80 })).GetProperty("success").GetBoolean());
        Assert.Equal(20, await client.PointsAsync(player));
        await Ledger.AssertBalancedAsync(host.Store, player.Id);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task GetUserData_refuses_a_foreign_client_a_wrong_grant_and_a_reused_code(string provider)
    {
        var host = await hosts.GetAsync(provider);
        var client = host.Client();
        var player = await client.LoginAsync();
        var login = new GearlineRush.Backend.Tests.WalletService.WalletLogin(client.Http);
        var code = (await login.ApproveAsync("reuse_" + player.Id[..6]))["code"];
        // Reads the captured code variable when called, so calls made after FreshCodeAsync send
        // the new code.
        object Args(string clientId, string grant, string verifier) => new
        {
            client_id = clientId,
            code_verifier = verifier,
            grant_type = grant,
            redirect_uri = GearlineRush.Backend.Tests.WalletService.WalletLogin.Redirect,
            code,
        };
        // Replaces the shared code and returns the login that goes with it. The caller must take
        // over that login too, because code and verifier belong together.
        async Task<GearlineRush.Backend.Tests.WalletService.WalletLogin> FreshCodeAsync()
        {
            var fresh = new GearlineRush.Backend.Tests.WalletService.WalletLogin(client.Http);
            code = (await fresh.ApproveAsync("reuse_" + player.Id[..6]))["code"];
            return fresh;
        }

        // Each of these three calls gets one thing wrong: the client, the grant type or the
        // verifier.
        var foreign = await client.ScriptAsync(player, "getUserData", Args("someone-else", "authorization_code", login.Verifier));
        var grant = await client.ScriptAsync(player, "getUserData", Args("gearline-rush-desktop", "password", login.Verifier));
        var wrongVerifier = await client.ScriptAsync(player, "getUserData", Args("gearline-rush-desktop", "authorization_code", "x" + login.Verifier));
        // A new code, untouched by the refused calls, makes sure the good call is judged on its
        // own.
        login = await FreshCodeAsync();
        var good = await client.ScriptAsync(player, "getUserData", Args("gearline-rush-desktop", "authorization_code", login.Verifier));
        // Repeats the good call exactly, so the spent code is the only reason left to refuse it.
        var reused = await client.ScriptAsync(player, "getUserData", Args("gearline-rush-desktop", "authorization_code", login.Verifier));

        Assert.All(new[] { foreign, grant, reused }, r => Assert.False(r.GetProperty("success").GetBoolean()));
        Assert.Contains("not allowed", foreign.GetProperty("data").GetString(), StringComparison.Ordinal);
        Assert.Contains("not allowed", grant.GetProperty("data").GetString(), StringComparison.Ordinal);
        Assert.Contains("invalid_grant", reused.GetProperty("data").GetString(), StringComparison.Ordinal);
        Assert.False(wrongVerifier.GetProperty("success").GetBoolean());
        Assert.True(good.GetProperty("success").GetBoolean(), good.ToString());
    }
}
