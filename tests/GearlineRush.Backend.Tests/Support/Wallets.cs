/*
 * Gets an authorization code by approving a wallet login over HTTP, then passes it to the player's
 * "getUserData" script call together with the values needed to redeem it.
 */
using System.Text.Json;
using GearlineRush.Backend.Tests.WalletService;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>Links a player to a wallet-service account through the real login flow and "getUserData".</summary>
public static class Wallets
{
    public static async Task<JsonElement> LinkAsync(GameClient client, TestPlayer player, string gamertag, string email = "racer@example.com")
    {
        var login = new WalletLogin(client.Http);
        var query = await login.ApproveAsync(gamertag, email);
        // The verifier has to come from the same login object that approved, because the code is
        // bound to that object's challenge.
        return await client.ScriptAsync(player, "getUserData", new
        {
            client_id = WalletLogin.ClientId,
            code_verifier = login.Verifier,
            grant_type = "authorization_code",
            redirect_uri = WalletLogin.Redirect,
            code = query["code"],
        });
    }
}
