using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"setsatRedeemed": clears "SR" when a UTC day has passed since its last reset; idempotent.</summary>
public sealed class SetSatRedeemed(PointsService points) : ICloudScript
{
    public string Name => "setsatRedeemed";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        context.Arguments.ThrowIfInvalid();
        var reset = await points.ResetSatsRedeemedAsync(context.PlayerId, context.Aborted);
        var message = reset ? "sats redeemed reset for the new day" : "sats redeemed already current";
        context.Info(message);
        return FunctionResults.Of(Name, true, message);
    }
}
