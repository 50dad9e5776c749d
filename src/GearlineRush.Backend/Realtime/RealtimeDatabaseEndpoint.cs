/*
 * Stores a player's wallet-login record over a REST-style PUT. PutAsync goes through the address
 * limit, the path, the session ticket and the ownership of the tag before ReadRecordAsync reads
 * the body, so only the tag's owner gets that far. The record is then rebuilt from its two known
 * fields, saved under the tag and sent back. Refusals are plain {"error"} objects with a real HTTP
 * status, not the client API's envelopes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Realtime;

/// <summary>
/// PUT /rtdb/{tag}.json?auth=&lt;SessionTicket&gt;: the realtime database's REST write of a player's
/// wallet-login record {"GamerTag","Email"}, allowed only under the caller's own linked gamer tag.
/// </summary>
public static partial class RealtimeDatabaseEndpoint
{
    private const int MaxBodyBytes = 16 * 1024;

    public static IEndpointRouteBuilder MapRealtimeDatabase(this IEndpointRouteBuilder app)
    {
        app.MapPut("/rtdb/{file}", PutAsync);
        return app;
    }

    private static async Task<IResult> PutAsync(string file, HttpContext http, SessionService sessions, IGameStore store, TimeProvider time,
        RequestRateLimiter limiter)
    {
        if (!limiter.TryAcquireForAddress(http.Connection.RemoteIpAddress))
        {
            await limiter.DelayRefusalAsync(http.RequestAborted);
            return Failure(429, "Too many requests");
        }
        // The suffix test comes first so that cutting five characters can't run past the start:
        // "Ace_7.json" gives "Ace_7", while a bare ".json" gives an empty tag, which the pattern
        // refuses.
        if (!file.EndsWith(".json", StringComparison.Ordinal) || !Tag().IsMatch(file[..^5]))
        {
            return Failure(400, "Invalid path: the tag is 1 to 64 letters, digits, '_', '-' or '.'");
        }
        var tag = file[..^5];
        var playerId = await sessions.AuthenticateAsync(http.Request.Query["auth"], http.RequestAborted);
        if (playerId is null)
        {
            return Failure(401, "Permission denied");
        }
        var player = await store.FindPlayerAsync(playerId, http.RequestAborted);
        // The comparison is case-sensitive, and a player without a linked wallet tag is refused
        // like one who names another's.
        if (player?.WalletGamertag is null || !string.Equals(player.WalletGamertag, tag, StringComparison.Ordinal))
        {
            return Failure(403, "Permission denied");
        }
        var record = await ReadRecordAsync(http);
        // The tag inside the body must match the path too, or the stored record could name a
        // different player than its key.
        if (record is null || !string.Equals((string?)record["GamerTag"], tag, StringComparison.Ordinal))
        {
            return Failure(400, "Invalid data; a JSON object {\"GamerTag\",\"Email\"} with GamerTag equal to the tag is expected");
        }
        // Other properties the client sent are neither stored nor echoed, as the text comes from
        // the rebuilt object.
        var body = record.ToJsonString(WireJson.Options);
        await store.UpsertRealtimeRecordAsync(tag, playerId, body, time.GetUtcNow(), http.RequestAborted);
        return Results.Text(body, "application/json", statusCode: 200);
    }

    private static async Task<JsonObject?> ReadRecordAsync(HttpContext http)
    {
        // The extra byte reveals an oversized body: 16,384 bytes pass, while a 16,385th ends the
        // loop and is refused without reading the rest.
        var buffer = new byte[MaxBodyBytes + 1];
        var length = 0;
        int read;
        while (length <= MaxBodyBytes && (read = await http.Request.Body.ReadAsync(buffer.AsMemory(length), http.RequestAborted)) > 0)
        {
            length += read;
        }
        if (length > MaxBodyBytes)
        {
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(buffer.AsMemory(0, length));
            var root = document.RootElement;
            // Email must be present but may be null. An empty body never gets here: parsing it
            // throws, which also yields null.
            if (root.ValueKind != JsonValueKind.Object
                || root.EnumerateObject().Any(property => !WireText.TryName(property, out _))
                || !root.TryGetProperty("GamerTag", out var gamerTag) || gamerTag.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("Email", out var email) || email.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
            {
                return null;
            }
            // GetString makes separate strings, so the result stays usable after the document is
            // disposed.
            return new JsonObject { ["GamerTag"] = gamerTag.GetString(), ["Email"] = email.GetString() };
        }
        // A lone surrogate escape or bytes that are not UTF-8 throw only once the text is read.
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static IResult Failure(int status, string message) => Results.Json(new { error = message }, statusCode: status);

    /// <summary>
    /// \z matches only the very end, whereas $ would also accept a tag followed by a line feed.
    /// </summary>
    [GeneratedRegex(@"\A[A-Za-z0-9_.-]{1,64}\z")]
    private static partial Regex Tag();
}
