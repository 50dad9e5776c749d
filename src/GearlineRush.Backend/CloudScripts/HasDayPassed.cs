using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"hasDayPassed": <c>success</c> tells whether a day had passed since the last "SR" reset, which it then performs.</summary>
public sealed class HasDayPassed(PointsService points) : ICloudScript
{
    public string Name => "hasDayPassed";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        context.Arguments.ThrowIfInvalid();
        var passed = await points.ResetSatsRedeemedAsync(context.PlayerId, context.Aborted);
        var message = passed ? "a day has passed: sats redeemed reset" : "the same UTC day as the last reset";
        context.Info(message);
        return FunctionResults.Of(Name, passed, message);
    }
}
