/*
 * Hands the amount to PointsService and wraps the outcome it returns.
 */
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"subtractPoint": takes sats off "PT", never below zero.</summary>
public sealed class SubtractPoint(PointsService points) : ICloudScript
{
    public string Name => "subtractPoint";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        var amount = context.Arguments.RequiredInt32("amount");
        context.Arguments.ThrowIfInvalid();
        // No sign check is made here, so a negative amount reaches PointsService as it came.
        return FunctionResults.Of(Name, await points.SubtractPointAsync(context.PlayerId, amount, context.Aborted), context);
    }
}
