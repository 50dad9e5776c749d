/*
 * Redeems the code through ReferralService, then extends the usual result record with the granted
 * badge and an error text.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Operations;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"RedeemReferral": grants the badge and the reward for another player's code, once.</summary>
public sealed class RedeemReferral(ReferralService referrals) : ICloudScript
{
    public string Name => "RedeemReferral";

    public async Task<JsonObject> RunAsync(CloudScriptContext context)
    {
        var code = context.Arguments.RequiredString("referralCode", 0, 128);
        context.Arguments.ThrowIfInvalid();
        var (outcome, badge) = await referrals.RedeemAsync(context.PlayerId, code, context.Aborted);
        var result = FunctionResults.Of(Name, outcome, context);
        var granted = new JsonArray();
        // The badge decides what is listed, not the outcome; without one the array stays empty but
        // is still sent.
        if (badge is not null)
        {
            var item = JsonSerializer.SerializeToNode(PlayerViews.Item(badge), WireJson.Options)!.AsObject();
            // These two fields are added to the serialized item by hand, on top of what the item
            // view supplies.
            item["PlayFabId"] = context.PlayerId;
            item["Result"] = true;
            granted.Add(item);
        }
        result["MyArray"] = granted;
        // Null on success; on a refusal it repeats the message already in "data".
        result["errorDetails"] = outcome.Success ? null : outcome.Message;
        return result;
    }
}
