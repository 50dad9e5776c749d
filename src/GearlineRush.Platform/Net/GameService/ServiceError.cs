using System.Text;

namespace GearlineRush.Platform.Net.GameService;

/// <summary>
/// Why a call failed: the service's error report, or the transport's when no report came back
/// (<see cref="ConnectionErrorName"/>, HTTP code 0).
/// </summary>
public sealed class ServiceError
{
    public const string ConnectionErrorName = "ConnectionError";
    public const string NotLoggedInName = "NotAuthenticated";

    /// <summary>The operation's path, e.g. "/Client/LoginWithCustomID".</summary>
    public string ApiEndpoint = "";

    public int HttpCode;

    public string HttpStatus = "";

    public string Error = "";

    public int ErrorCode;

    public string ErrorMessage = "";

    public Dictionary<string, List<string>>? ErrorDetails;

    public object? CustomData;

    public static ServiceError Connection(string endpoint, string message) => new()
    {
        ApiEndpoint = endpoint,
        HttpStatus = "ServiceUnavailable",
        Error = ConnectionErrorName,
        ErrorMessage = message,
    };

    /// <summary>The endpoint and message, then one line per field the service named.</summary>
    public string GenerateErrorReport()
    {
        var report = new StringBuilder();
        report.Append(ApiEndpoint).Append(": ").Append(ErrorMessage);
        foreach (var (field, messages) in ErrorDetails ?? [])
            report.Append('\n').Append(field).Append(": ").Append(string.Join(", ", messages));
        return report.ToString();
    }

    public override string ToString() => GenerateErrorReport();
}
