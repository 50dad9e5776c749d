/*
 * Refuses negative scores, then raises the "HighScore" statistic inside a player transaction and
 * reports whether it changed.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"UpdateHighScore": keeps the player's best value in the statistic "HighScore".</summary>
public sealed class UpdateHighScore(IGameStore store, TimeProvider time) : ICloudScript
{
    public string Name => "UpdateHighScore";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        var amount = context.Arguments.RequiredInt32("amount");
        context.Arguments.ThrowIfInvalid();
        // Zero is accepted; -1 is refused before any transaction is opened, and the refusal is
        // logged at Error.
        if (amount < 0)
        {
            return FunctionResults.Of(Name, ScriptOutcome.Refused("not allowed: a high score is not negative"), context);
        }
        var raised = await store.InPlayerTransactionAsync(context.PlayerId,
            tx => tx.RaiseStatisticAsync(BoardCatalog.HighScore, 0, amount, time.GetUtcNow()), context.Aborted);
        // A score that raises nothing is still a success; only the message tells the two cases
        // apart.
        return FunctionResults.Of(Name, ScriptOutcome.Done(raised ? $"new high score {amount}" : "the high score stays"), context);
    }
}
