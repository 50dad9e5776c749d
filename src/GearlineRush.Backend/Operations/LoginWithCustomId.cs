/*
 * Logs a device in and returns its session ticket with the account data it asked for. ExecuteAsync
 * first reads and checks the parameters, then lets the session service find or create the player,
 * and only then builds the optional payload from the resulting login. Both parameter readers must
 * be checked before the login, or a bad request could still create an account.
 */
using System.Text.Json.Nodes;
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Operations;

/// <summary>LoginWithCustomID: logs in by a device's custom id, creating the account on first use when asked.</summary>
public sealed class LoginWithCustomId(SessionService sessions, IGameStore store, TimeProvider time, IOptionsMonitor<TitleOptions> title) : IClientOperation
{
    public string Name => "LoginWithCustomID";

    public bool RequiresAuthentication => false;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        var p = context.Params();
        var titleId = p.RequiredString("TitleId", 1, 64);
        var customId = p.RequiredString("CustomId", 6, 128);
        var createAccount = p.OptionalBool("CreateAccount") ?? false;
        var info = p.OptionalObject("InfoRequestParameters");
        // Case is ignored, so "grush" matches "GRUSH". The setting is read on each call, so a
        // reloaded configuration applies without a restart.
        if (p.Has("TitleId") && !string.Equals(titleId, title.CurrentValue.TitleId, StringComparison.OrdinalIgnoreCase))
        {
            p.Reject("TitleId", "is not a title of this service");
        }
        // The length check alone would let a tab or line feed through; spaces and letters outside
        // ASCII are accepted.
        if (customId.Any(c => char.IsControl(c)))
        {
            p.Reject("CustomId", "must be printable characters");
        }
        // Without InfoRequestParameters the reader gets an undefined element, so the same three
        // reads serve both cases.
        var wanted = info is null ? new ParamReader(default) : new ParamReader(info.Value);
        var wantCurrency = wanted.OptionalBool("GetUserVirtualCurrency") ?? false;
        var wantAccount = wanted.OptionalBool("GetUserAccountInfo") ?? false;
        var wantProfile = wanted.OptionalBool("GetPlayerProfile") ?? false;
        // Errors in the nested object are thrown first, so they are not reported together with
        // those of the outer parameters.
        wanted.ThrowIfInvalid();
        p.ThrowIfInvalid();

        var login = await sessions.LoginWithCustomIdAsync(customId, createAccount, context.Http.Connection.RemoteIpAddress, context.Aborted);
        var payload = new JsonObject();
        if (wantCurrency)
        {
            // Balances cost a database read, made only when the client asks for them.
            var balances = await store.GetBalancesAsync(login.Player.Id, context.Aborted);
            payload["UserVirtualCurrency"] = Node(PlayerViews.Currency(login.Player, balances, time.GetUtcNow()));
        }
        if (wantAccount)
        {
            payload["AccountInfo"] = Node(PlayerViews.Account(login.Player));
        }
        if (wantProfile)
        {
            payload["PlayerProfile"] = Node(new WireModels.PlayerProfile(login.Player.Id, login.Player.DisplayName));
        }
        // LastLoginTime is the login before this one, null if there was none; the payload stays an
        // empty object when nothing was requested.
        return new JsonObject
        {
            ["PlayFabId"] = login.Player.Id,
            ["SessionTicket"] = login.SessionTicket,
            ["NewlyCreated"] = login.NewlyCreated,
            ["LastLoginTime"] = login.PreviousLogin?.UtcDateTime,
            ["InfoResultPayload"] = payload,
        };
    }

    /// <summary>
    /// A JsonObject holds nodes, so typed views are converted here with the wire options.
    /// </summary>
    private static JsonNode? Node<T>(T value) => System.Text.Json.JsonSerializer.SerializeToNode(value, WireJson.Options);
}
