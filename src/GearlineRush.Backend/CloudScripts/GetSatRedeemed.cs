/*
 * Returns the redeemed amount that PointsService reports for the caller, as text and without a log
 * line.
 */
using System.Globalization;
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"getsatRedeemed": "SR" as decimal digits, cleared first when a day has passed.</summary>
public sealed class GetSatRedeemed(PointsService points) : ICloudScript
{
    public string Name => "getsatRedeemed";

    public async Task<System.Text.Json.Nodes.JsonObject> RunAsync(CloudScriptContext context)
    {
        context.Arguments.ThrowIfInvalid();
        var redeemed = await points.GetSatsRedeemedAsync(context.PlayerId, context.Aborted);
        // Success is true even for an amount of zero; the data is then the string "0", formatted
        // independently of the host's locale.
        return FunctionResults.Of(Name, true, redeemed.ToString(CultureInfo.InvariantCulture));
    }
}
