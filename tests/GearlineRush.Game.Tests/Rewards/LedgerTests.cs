/*
 * Checks the requests each balance change sends and the balances it leaves. A change is applied
 * locally first, then sent, and the answer to the fetch that follows overwrites the local figure.
 * The tests therefore compare both the ordered calls and the settled balances. CallsOf waits until
 * nothing is in flight before and after an operation, which keeps the login's own requests out of
 * the lists.
 */
using GearlineRush.Game.Rewards;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class LedgerTests : IAsyncLifetime
{
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync();

    public async Task DisposeAsync() => await _service.DisposeAsync();

    /// <summary>
    /// One row of the table: Sent is the exact ordered list of calls, while Sats and Palor are the
    /// balances once everything has been answered.
    /// </summary>
    public sealed record Chain(string Name, Action<PlayfabGameController> Operation, string[] Sent, int Sats, float Palor)
    {
        /// <summary>
        /// Gives the test runner a readable case name instead of the record's full member dump.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>Each operation on a fresh player (0 sats, 0 Palor): the requests it sets off, in order, and the balances after.</summary>
    public static TheoryData<Chain> Chains => new()
    {
        new("addPoint of a reward amount", c => c.AddPoint(10), ["addPoint", "getPoints"], 10, 0f),
        new("addPoint the service refuses: the fetch replaces the local +7", c => c.AddPoint(7), ["addPoint", "getPoints"], 0, 0f),
        new("subtractPoint beyond the balance", c => c.SubtractPoint(5), ["subtractPoint", "getPoints"], 0, 0f),
        new("addPalor of a level", c => c.AddPalor(1, PlayfabGameController.LevelRewardDescription, false), ["addPalor", "getPalor", "getPoints"], 0, 1f),
        new("addPalor taking 3 from an empty wallet", c => c.AddPalor(-3, "User Transaction Id is:tx", false), ["addPalor", "getPalor", "getPoints"], 0, 0f),
        new("getsatRedeemed", c => c.GetsatRedeemed(), ["getsatRedeemed"], 0, 0f),
        new("day check", c => c.CheckHasDayPassed(), ["hasDayPassed"], 0, 0f),
        new("coins worth 2 sats at 50 a sat", c =>
        {
            // 100 coins at 50 a sat make 100 / 50 = 2 sats, which then follow the same path as any
            // added points.
            c.PerUnit = 50;
            c.AddCoinsToGame(100);
        }, ["addPoint", "getPoints"], 2, 0f),
        new("coins with no price per sat", c =>
        {
            // With a price of 0 no conversion takes place, so nothing is sent and the balance
            // stays at 0.
            c.PerUnit = 0;
            c.AddCoinsToGame(100);
        }, [], 0, 0f),
        new("high score", c => c.CheckHighScore(12), ["UpdateHighScore", "UpdatePlayerStatistics"], 0, 0f),
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Every_change_is_followed_by_the_fetch_whose_answer_replaces_the_local_balance(Chain chain)
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();

        var sent = game.CallsOf(chain.Operation);

        Assert.Equal(chain.Sent, sent);
        Assert.Equal((chain.Sats, chain.Palor), (game.Controller.Totalsats, game.Controller.TotalPalor));
        // The token balance is also kept in the preferences and must agree with the one in memory.
        Assert.Equal(chain.Palor, game.Preferences.GetFloat(PlayfabGameController.PalorKey));
        Assert.Empty(game.Failures);
    }

    [Fact]
    public void A_local_adjustment_shows_at_once_and_lasts_until_the_fetch_answers()
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        var seen = new List<int>();
        game.Controller.BalancesChanged += () => seen.Add(game.Controller.Totalsats);
        // Sets a balance the service does not know about; there the player still has 0. Adding 10
        // shows 5 + 10 = 15 at once, and the fetch then brings the service's 10. Only those two
        // changes are announced, so this assignment raises no event itself.
        game.Controller.Totalsats = 5;

        game.CallsOf(c => c.AddPoint(10));

        Assert.Equal([15, 10], seen);
    }

    [Fact]
    public void The_level_reward_is_sent_with_its_description_and_the_wall_clocks_unix_seconds()
    {
        using var game = new RewardsWorld(_service.Address);
        game.LogIn();
        game.Clock.SetUtcNow(new DateTimeOffset(2027, 1, 3, 12, 0, 0, TimeSpan.Zero));
        AddPalorArgument? sent = null;
        // Keeps the first argument of the awaited type. Other requests yield null and leave the
        // slot open, and attaching after the login keeps earlier calls out.
        game.Client.Calling += (_, request) => sent ??= (request as Platform.Net.GameService.ExecuteCloudScriptRequest)?.FunctionParameter as AddPalorArgument;

        game.CallsOf(c => c.AddPalor(1, PlayfabGameController.LevelRewardDescription, false));

        // 1798977600 is 2027-01-03 12:00:00 UTC in Unix seconds, the time set on the clock above.
        Assert.Equal(new AddPalorArgument(1, "Add 1 Palor", 1_798_977_600L, false), sent);
        Assert.Equal(1, game.Count("ADD PALOR"));
        Assert.Contains(game.Logged.Entries, e => e.Message.StartsWith("Palor Added", StringComparison.Ordinal));
    }
}
