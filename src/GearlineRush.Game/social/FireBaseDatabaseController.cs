using GearlineRush.Game.Rewards.Wallet;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Social;

/// <summary>
/// Writes the player's wallet-login identity (tag and e-mail) into the realtime database over its
/// REST interface: a PUT of a <see cref="User"/> under the player's tag, as the logged-in player.
/// </summary>
public sealed class FireBaseDatabaseController : Component
{
    public static FireBaseDatabaseController? instance;

    static FireBaseDatabaseController() => SharedInstances.Register(() => instance = null);

    public override void OnStart() => instance = this;

    public override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Sends the record; nothing waits for the answer (the request is returned for whoever wants to look).</summary>
    public GameHttpRequest? PostToDatabase()
    {
        if (ZBDLoginController.instance is not { zbdTag.Length: > 0 } login
            || world.Services.GetOrDefault<ServiceAddresses>()?.RealtimeDatabase is not { } root
            || world.Services.GetOrDefault<GameServiceClient>()?.SessionTicket is not { } ticket)
        {
            PlatformLog.Warning("The wallet identity was not posted: no wallet login, database or session.");
            return null;
        }
        var user = new User { GamerTag = login.zbdTag, Email = login.zbdEmail };
        return world.Services.Get<GameHttpClient>().Send(GameHttpRequest.PutJson(RecordAddress(root, user.GamerTag, ticket), user));
    }

    /// <summary>The record lives under the tag, escaped so that it can only name one record; the session ticket authenticates the write.</summary>
    public static string RecordAddress(Uri root, string tag, string ticket) =>
        new Uri(root, Uri.EscapeDataString(tag) + ".json").AbsoluteUri + "?auth=" + Uri.EscapeDataString(ticket);
}
