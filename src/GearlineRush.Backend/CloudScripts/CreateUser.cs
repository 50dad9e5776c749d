/*
 * Asks PalorService for the wallet and reports success whether or not it was new.
 */
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"createUser": opens the player's token wallet; idempotent.</summary>
public sealed class CreateUser(PalorService palor) : ICloudScript
{
    public string Name => "createUser";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        context.Arguments.ThrowIfInvalid();
        var created = await palor.CreateWalletAsync(context.PlayerId, context.Aborted);
        context.Info(created ? "token wallet created" : "token wallet exists");
        // A repeated call also succeeds; only the data differs, "exists" instead of "created", so
        // callers can retry.
        return FunctionResults.Of(Name, true, created ? "created" : "exists");
    }
}
