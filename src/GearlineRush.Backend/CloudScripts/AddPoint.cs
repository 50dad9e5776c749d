using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"addPoint": a sats reward of an allowed amount, within the daily cap.</summary>
public sealed class AddPoint(PointsService points) : ICloudScript
{
    public string Name => "addPoint";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        var amount = context.Arguments.RequiredInt32("amount");
        context.Arguments.ThrowIfInvalid();
        return FunctionResults.Of(Name, await points.AddPointAsync(context.PlayerId, amount, context.Aborted), context);
    }
}
