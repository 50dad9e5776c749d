/*
 * Checks that a referral code works once, and only for somebody else. A first world creates the
 * friend's account and hands over its code, and a second world redeems it against the same
 * TestService. Answers are collected from the controller's event in the order of the attempts,
 * while the badge becomes visible through a separate inventory fetch.
 */
using GearlineRush.Game.Rewards;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class ReferralTests : IAsyncLifetime
{
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync();

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [Fact]
    public void A_friends_code_is_redeemed_once_and_ones_own_code_is_refused()
    {
        string friend;
        using (var first = new RewardsWorld(_service.Address))
        {
            first.LogIn();
            friend = first.Controller.referralCode;
        }
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        var answers = new List<ReferralAnswer>();
        game.Controller.ReferralAnswered += answers.Add;
        // Opened by hand so that closing it can be observed: a refusal leaves it open, and a
        // redeemed code closes it.
        game.ReferralPanel.SetActive(true);
        Assert.False(game.Controller.wasReferralBageFound);

        game.CallsOf(c => c.RedeemReferralCode(game.Controller.referralCode));
        Assert.True(game.ReferralPanel.activeSelf);
        var redeemed = game.CallsOf(c => c.RedeemReferralCode(friend));
        game.CallsOf(c => c.RedeemReferralCode(friend));
        // Redeeming sends only RedeemReferral and getPoints, so the badge has to be fetched before
        // the inventory can show it.
        game.CallsOf(c => c.GetInventory());

        // In order: the player's own code, the friend's code, and the friend's code again. Only
        // the second succeeds, and only it comes without error details.
        Assert.Equal([false, true, false], answers.Select(a => a.success));
        Assert.NotNull(answers[0].errorDetails);
        Assert.Null(answers[1].errorDetails);
        Assert.NotNull(answers[2].errorDetails);
        Assert.Equal(["RedeemReferral", "getPoints"], redeemed);
        // The 50 sats are those of a single redemption; the repeated attempt adds nothing.
        Assert.Equal(50, game.Controller.Totalsats);
        Assert.False(game.ReferralPanel.activeSelf);
        Assert.True(game.Controller.wasReferralBageFound);
        Assert.Contains(game.Controller.inventory, item => item.ItemId == "referralBadge");
        Assert.Equal(1, game.Count("SUCCESS!...\nYou Just Recieved:"));
    }

    [Fact]
    public void The_players_code_is_the_service_id_and_a_fresh_player_holds_no_badge()
    {
        using var game = new RewardsWorld(_service.Address);

        game.LogIn();

        // Sixteen upper-case hexadecimal digits, the same string the client holds as the player's
        // id.
        Assert.Matches("^[0-9A-F]{16}$", game.Controller.referralCode);
        Assert.Equal(game.Client.PlayFabId, game.Controller.referralCode);
        Assert.Empty(game.Controller.inventory);
        Assert.False(game.Controller.wasReferralBageFound);
        Assert.Equal(1, game.Count("Inventory retrieved. You have 0 items."));
    }
}
