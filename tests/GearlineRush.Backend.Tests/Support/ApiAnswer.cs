using System.Net;
using System.Text.Json;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>An HTTP answer of the client API: the status and the parsed envelope.</summary>
public sealed record ApiAnswer(HttpStatusCode Status, JsonElement Body)
{
    public JsonElement Data => Body.GetProperty("data");

    public string? Error => Body.TryGetProperty("error", out var error) ? error.GetString() : null;

    public int Code => Body.GetProperty("code").GetInt32();

    public int ErrorCode => Body.GetProperty("errorCode").GetInt32();
}
