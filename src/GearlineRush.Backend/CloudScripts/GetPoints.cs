/*
 * Reads the caller's points through PointsService and returns them as text, without a log line.
 */
using System.Globalization;
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"getPoints": "PT" as decimal digits.</summary>
public sealed class GetPoints(PointsService points) : ICloudScript
{
    public string Name => "getPoints";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        context.Arguments.ThrowIfInvalid();
        var balance = await points.GetPointsAsync(context.PlayerId, context.Aborted);
        // The data is a JSON string, not a number; the invariant culture keeps its format
        // independent of the host's locale.
        return FunctionResults.Of(Name, true, balance.ToString(CultureInfo.InvariantCulture));
    }
}
