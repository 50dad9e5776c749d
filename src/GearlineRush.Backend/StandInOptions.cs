namespace GearlineRush.Backend;

/// <summary>Settings of the "StandIns" section.</summary>
public sealed class StandInOptions
{
    public const string Section = "StandIns";

    /// <summary>
    /// Whether the stand-in routes are served. Unset: only while every address the service listens
    /// on is a loopback one (the embedded service, a developer's machine); a service on the open
    /// internet does not play the wallet service for anyone who asks.
    /// </summary>
    public bool? Enabled { get; set; }

    /// <summary>True when every configured listening address (the "urls" setting; Kestrel's default when none) is a loopback one.</summary>
    public static bool ListensOnLoopbackOnly(string? urls) =>
        string.IsNullOrWhiteSpace(urls)
        || urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).All(IsLoopback);

    private static bool IsLoopback(string url)
    {
        var rest = url.Contains("://", StringComparison.Ordinal) ? url[(url.IndexOf("://", StringComparison.Ordinal) + 3)..] : url;
        var host = rest.StartsWith('[') ? rest[..(rest.IndexOf(']') + 1)] : rest.Split(':', '/')[0];
        return string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
            || (System.Net.IPAddress.TryParse(host.Trim('[', ']'), out var address) && System.Net.IPAddress.IsLoopback(address));
    }
}
