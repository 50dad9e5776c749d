/*
 * Hands a signed score and a type to PalorService and wraps its outcome as the function result,
 * logged at Info or Error.
 */
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"addPalor": a level reward (positive score) or a spending of tokens (negative score).</summary>
public sealed class AddPalor(PalorService palor) : ICloudScript
{
    public string Name => "addPalor";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        var a = context.Arguments;
        var score = a.RequiredInt32("score");
        var type = a.RequiredString("type", 0, 1000);
        // The timestamp and the fee flag are read only to be checked; their values are dropped and
        // do not reach PalorService.
        a.RequiredInt64("timestamp");
        a.RequiredBool("isTournamentFee");
        a.ThrowIfInvalid();
        return FunctionResults.Of(Name, await palor.AddPalorAsync(context.PlayerId, score, type, context.Aborted), context);
    }
}
