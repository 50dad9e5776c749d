/*
 * Gives players currency through the real scripts, asserting each call so that a refused one fails
 * at once.
 */
namespace GearlineRush.Backend.Tests.Support;

/// <summary>Earns Palor the way the game does: one level reward per minimum level time.</summary>
public static class Tokens
{
    public static async Task EarnAsync(BackendHost host, GameClient client, TestPlayer player, int tokens)
    {
        for (var i = 0; i < tokens; i++)
        {
            // Advancing before each call spaces the rewards 15 seconds apart, so earning 3 tokens
            // also moves the host's clock 45 seconds.
            host.Clock.Advance(TimeSpan.FromSeconds(15));
            var result = await client.ScriptAsync(player, "addPalor", new { score = 1, type = "Add 1 Palor", timestamp = 1766491200L, isTournamentFee = false });
            Assert.True(result.GetProperty("success").GetBoolean(), result.ToString());
        }
    }

    public static async Task EarnPointsAsync(GameClient client, TestPlayer player, int hundreds)
    {
        for (var i = 0; i < hundreds; i++)
        {
            // Points come in steps of 100: hundreds = 3 makes three calls.
            var result = await client.ScriptAsync(player, "addPoint", new { amount = 100 });
            Assert.True(result.GetProperty("success").GetBoolean(), result.ToString());
        }
    }
}
