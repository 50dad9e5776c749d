using System.Text.Json;
using GearlineRush.Backend.Envelope;

namespace GearlineRush.Backend.Operations;

/// <summary>One call of a client operation: the caller (after authentication), its JSON body and the HTTP request.</summary>
public sealed class OperationContext(string? playerId, JsonElement body, HttpContext http)
{
    public string PlayerId => playerId ?? throw new InvalidOperationException("This operation runs without a player.");

    public JsonElement Body { get; } = body;

    public HttpContext Http { get; } = http;

    public CancellationToken Aborted => Http.RequestAborted;

    public ParamReader Params() => new(Body);
}
