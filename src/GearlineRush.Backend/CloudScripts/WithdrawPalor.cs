/*
 * Checks the withdrawal arguments, then lets PalorService.WithdrawAsync decide and returns its
 * outcome under this script's name.
 */
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"withdrawPalor": debits tokens and queues their transfer to an ethereum address.</summary>
public sealed class WithdrawPalor(PalorService palor) : ICloudScript
{
    public string Name => "withdrawPalor";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        var a = context.Arguments;
        var address = a.RequiredString("address", 0, 200);
        var amount = a.RequiredDecimal("amountInPalor");
        var symbol = a.RequiredString("symbol", 0, 32);
        var market = a.RequiredString("market", 0, 32);
        // Read for its check alone; the value is not passed on.
        a.RequiredInt64("timestamp");
        // Must come before the withdrawal, so that bad arguments end the script before a balance
        // is touched.
        a.ThrowIfInvalid();
        return FunctionResults.Of(Name, await palor.WithdrawAsync(context.PlayerId, address, amount, symbol, market, context.Aborted), context);
    }
}
