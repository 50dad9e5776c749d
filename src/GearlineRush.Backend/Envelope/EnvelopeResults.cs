/*
 * Turns an operation's answer or a ServiceError into an HTTP result. Success hands the data to
 * SuccessEnvelope, while Error builds a JSON tree from the error's name, code and status, adding
 * per-field details only when they are given.
 */
using System.Text.Json.Nodes;

namespace GearlineRush.Backend.Envelope;

/// <summary>Builds the success and error envelopes of the wire format.</summary>
public static class EnvelopeResults
{
    public const string ReportErrorAsSuccessHeader = "X-ReportErrorAsSuccess";

    public static IResult Success(object data) => new SuccessEnvelope(data);

    public static IResult Error(HttpContext context, ServiceError error, string message, IReadOnlyDictionary<string, string[]>? details = null)
    {
        var body = new JsonObject
        {
            ["code"] = error.HttpStatus,
            ["status"] = StatusText(error.HttpStatus),
            ["error"] = error.Name,
            ["errorCode"] = error.Code,
            ["errorMessage"] = message,
        };
        if (details is not null)
        {
            var detailNode = new JsonObject();
            foreach (var (field, problems) in details)
            {
                detailNode[field] = new JsonArray(problems.Select(p => (JsonNode?)JsonValue.Create(p)).ToArray());
            }
            body["errorDetails"] = detailNode;
        }
        // The header changes only the HTTP status line: a NotAuthenticated error is then sent as
        // 200, while "code" in the body still says 401.
        var reportAsSuccess = string.Equals(context.Request.Headers[ReportErrorAsSuccessHeader], "true", StringComparison.OrdinalIgnoreCase);
        return Results.Json(body, WireJson.Options, statusCode: reportAsSuccess ? 200 : error.HttpStatus);
    }

    /// <summary>
    /// A status without its own case gets the text of a 500, so a ServiceError with a new
    /// HttpStatus needs a case here.
    /// </summary>
    private static string StatusText(int status) => status switch
    {
        400 => "BadRequest",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "NotFound",
        429 => "TooManyRequests",
        503 => "ServiceUnavailable",
        _ => "InternalServerError",
    };
}
