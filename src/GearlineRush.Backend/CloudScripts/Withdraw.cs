using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"withdraw": cashes sats out to the linked wallet account within the daily limit.</summary>
public sealed class Withdraw(CashOutService cashOut) : ICloudScript
{
    public string Name => "withdraw";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        var amount = context.Arguments.RequiredInt32("amount");
        context.Arguments.ThrowIfInvalid();
        var outcome = await cashOut.WithdrawAsync(context.PlayerId, amount, context.Aborted);
        return FunctionResults.Of(Name, outcome, context);
    }
}
