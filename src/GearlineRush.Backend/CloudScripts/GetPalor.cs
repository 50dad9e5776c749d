/*
 * Reads the caller's balance in micro units and answers with tokens; it writes no log line.
 */
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"getPalor": the token balance as a JSON number.</summary>
public sealed class GetPalor(PalorService palor) : ICloudScript
{
    public string Name => "getPalor";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        context.Arguments.ThrowIfInvalid();
        var micro = await palor.GetBalanceMicroAsync(context.PlayerId, context.Aborted);
        // The conversion happens only here, at the output; the service call deals in micro units.
        return FunctionResults.Of(Name, true, Currencies.PalorTokens(micro));
    }
}
