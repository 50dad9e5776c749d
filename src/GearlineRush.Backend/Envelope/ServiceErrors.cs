/*
 * Fixes the name, numeric code and HTTP status for each error, which EnvelopeResults.Error copies
 * into the body as "error", "errorCode" and "code".
 */
namespace GearlineRush.Backend.Envelope;

/// <summary>The API errors this service answers with.</summary>
public static class ServiceErrors
{
    /// <summary>
    /// Shared by ParamReader.ThrowIfInvalid and ServiceErrorException.InvalidParam, which attach
    /// the bad fields as details.
    /// </summary>
    public static readonly ServiceError InvalidParams = new("InvalidParams", 1000, 400);
    public static readonly ServiceError AccountNotFound = new("AccountNotFound", 1001, 400);
    public static readonly ServiceError NameNotAvailable = new("NameNotAvailable", 1058, 400);
    public static readonly ServiceError NotAuthenticated = new("NotAuthenticated", 1074, 401);
    /// <summary>
    /// The string is what clients receive, and it can differ from the field name, here in the
    /// casing of "API"; renaming the field leaves the wire format unchanged.
    /// </summary>
    public static readonly ServiceError ApiNotEnabledForGameClientAccess = new("APINotEnabledForGameClientAccess", 1082, 403);
    public static readonly ServiceError InternalServerError = new("InternalServerError", 1110, 500);
    public static readonly ServiceError ServiceUnavailable = new("ServiceUnavailable", 1123, 503);
    public static readonly ServiceError ApiNotFound = new("APINotFound", 1133, 404);
    public static readonly ServiceError CloudScriptNotFound = new("CloudScriptNotFound", 1136, 400);
    public static readonly ServiceError InvalidContentType = new("InvalidContentType", 1144, 400);
    public static readonly ServiceError StatisticNotFound = new("StatisticNotFound", 1195, 400);
    public static readonly ServiceError RateLimitExceeded = new("APIClientRequestRateLimitExceeded", 1199, 429);
}
