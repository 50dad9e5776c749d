/*
 * Plays a whole level in the real game scene, with the best and the worst autoplay strategy, to
 * check that either ending earns one token. The run session is attached before the scene loads and
 * reports its outcome as a JSON summary. That summary and the controller's balance must agree.
 */
using GearlineRush.Game.Run.Autoplay;

namespace GearlineRush.Game.Tests.Rewards;

public sealed class LevelRewardTests : IAsyncLifetime
{
    private TestService _service = null!;

    public async Task InitializeAsync() => _service = await TestService.StartAsync();

    public async Task DisposeAsync() => await _service.DisposeAsync();

    [Theory]
    [InlineData(AutoPlayStrategy.Best, "win")]
    [InlineData(AutoPlayStrategy.Worst, "loss")]
    public void A_finished_level_won_or_lost_asks_for_exactly_one_token(AutoPlayStrategy strategy, string result)
    {
        RunSession? session = null;
        using var game = new RewardsWorld(_service.Address, wholeGameScene: true,
            beforeLoad: world => session = RunSession.Attach(world, new RunSessionOptions(null, new AutoPlayMode(strategy), QuitAfterLevel: true, SettleSeconds: 10f)));
        game.LogIn();
        // Marks where the login's calls end, so only those made during the level are counted.
        var before = game.Calls.Count;

        Assert.True(game.RunUntil(() => session!.Finished, seconds: 60));
        // The session can finish while the token request is still in flight, so its answer is
        // awaited before the balance is read.
        game.Settle();

        var sent = game.Calls[before..];
        Assert.Equal(1, sent.Count(c => c == "addPalor"));
        Assert.Equal(1f, game.Controller.TotalPalor);
        using var json = System.Text.Json.JsonDocument.Parse(session!.SummaryJson!);
        Assert.Equal(result, json.RootElement.GetProperty("result").GetString());
        Assert.Equal(1f, json.RootElement.GetProperty("palor").GetSingle());
        Assert.Equal(0, json.RootElement.GetProperty("sats").GetInt32());
        Assert.Empty(game.Failures);
    }
}
