/*
 * Turns a finished HTTP request into either a typed result or a ServiceError. Read deals with
 * transport failure first, then parses the body and tries its data object; whatever yields no
 * result goes to Error, which copies the service's own report, or to Unreadable when the JSON is
 * malformed or has the wrong shape. The class holds no state.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace GearlineRush.Platform.Net.GameService;

/// <summary>
/// Reads the service's answer: {"code":200,"status":"OK","data":{…}} on success, or
/// {"code","status","error","errorCode","errorMessage","errorDetails"} on failure, whatever
/// the HTTP status (the service may report errors as success).
/// </summary>
internal static class ServiceEnvelope
{
    /// <summary>
    /// True leaves result set and error null; false leaves the reverse. JSON failures become errors
    /// instead of exceptions.
    /// </summary>
    public static bool Read<TResult>(GameHttpRequest done, string endpoint, JsonSerializerOptions options,
        [NotNullWhen(true)] out TResult? result, [NotNullWhen(false)] out ServiceError? error)
        where TResult : class
    {
        result = null;
        // Only a connection failure skips the body; an HTTP error status still goes on to parsing,
        // since the body may explain it.
        if (done.Result == GameHttpResult.ConnectionError)
        {
            error = ServiceError.Connection(endpoint, done.Error ?? "Connection error");
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(done.Text);
            var root = document.RootElement;
            // The body's code wins over the HTTP status: {"code":400} sent with HTTP 200 gives
            // 400. The status is used when the code is missing or does not fit an int; a
            // non-numeric code throws and ends as InvalidResponse.
            var code = root.TryGetProperty("code", out var c) && c.TryGetInt32(out var n) ? n : (int)done.ResponseCode;
            if (code == 200 && root.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object)
            {
                result = data.Deserialize<TResult>(options);
                if (result is not null)
                {
                    error = null;
                    return true;
                }
            }
            // Also reached with code 200 when data is missing or not an object, so HttpCode can be
            // 200 in an error.
            error = Error(root, endpoint, code);
            return false;
        }
        catch (JsonException ex)
        {
            error = Unreadable(done, endpoint, ex.Message);
            return false;
        }
        catch (InvalidOperationException ex)
        {
            // A member of the wrong JSON kind (a string where an object was expected, ...).
            error = Unreadable(done, endpoint, ex.Message);
            return false;
        }
    }

    private static ServiceError Error(JsonElement root, string endpoint, int code) => new()
    {
        ApiEndpoint = endpoint,
        HttpCode = code,
        HttpStatus = Text(root, "status") ?? "",
        Error = Text(root, "error") ?? "ServiceError",
        ErrorCode = root.TryGetProperty("errorCode", out var e) && e.TryGetInt32(out var n) ? n : 0,
        ErrorMessage = Text(root, "errorMessage") ?? "The service answered without a result",
        ErrorDetails = Details(root),
    };

    /// <summary>
    /// Reports the HTTP status here, not any code in the body, because the body failed to parse or
    /// convert.
    /// </summary>
    private static ServiceError Unreadable(GameHttpRequest done, string endpoint, string why) => new()
    {
        ApiEndpoint = endpoint,
        HttpCode = (int)done.ResponseCode,
        HttpStatus = done.Error ?? "",
        Error = "InvalidResponse",
        ErrorMessage = $"The service's answer could not be read: {why}",
    };

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Normalises each field to a list: {"Name":["short",3],"Id":"bad"} gives Name "short" and "3",
    /// and Id "bad". A repeated field name keeps its last value.
    /// </summary>
    private static Dictionary<string, List<string>>? Details(JsonElement root)
    {
        if (!root.TryGetProperty("errorDetails", out var details) || details.ValueKind != JsonValueKind.Object)
            return null;
        var fields = new Dictionary<string, List<string>>();
        foreach (var field in details.EnumerateObject())
        {
            fields[field.Name] = field.Value.ValueKind == JsonValueKind.Array
                ? [.. field.Value.EnumerateArray().Select(m => m.ValueKind == JsonValueKind.String ? m.GetString() ?? "" : m.GetRawText())]
                : [field.Value.ToString()];
        }
        return fields;
    }
}
