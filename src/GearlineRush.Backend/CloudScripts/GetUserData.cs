/*
 * Collects the login code exchange from the arguments, lets WalletLinkService do the linking, and
 * returns the account's email and gamertag or the service's outcome.
 */
using System.Text.Json.Nodes;
using GearlineRush.Backend.Economy;

namespace GearlineRush.Backend.CloudScripts;

/// <summary>"getUserData": finishes the wallet-service login and links the wallet account to the player.</summary>
public sealed class GetUserData(WalletLinkService wallet) : ICloudScript
{
    public string Name => "getUserData";

    public async Task<JsonObject> RunAsync(CloudScriptContext context)
    {
        var a = context.Arguments;
        var exchange = new WalletCodeExchange(
            a.RequiredString("client_id", 0, 256),
            a.RequiredString("code_verifier", 0, 256),
            a.RequiredString("grant_type", 0, 64),
            a.RequiredString("redirect_uri", 0, 2048),
            a.RequiredString("code", 0, 512));
        // The exchange is built from unchecked values, so this must run before it is used.
        a.ThrowIfInvalid();
        var (outcome, link, requests) = await wallet.LinkAsync(context.PlayerId, exchange, context.Aborted);
        // Counted before the link is tested, so that a failed login still reports its outside
        // requests.
        context.HttpRequests += requests;
        if (link is null)
        {
            // Without a link, the outcome supplies the success flag, the message and the log line.
            return FunctionResults.Of(Name, outcome, context);
        }
        context.Info($"{Name}: wallet account linked");
        return FunctionResults.Of(Name, true, new JsonObject { ["email"] = link.Email, ["gamertag"] = link.Gamertag });
    }
}
