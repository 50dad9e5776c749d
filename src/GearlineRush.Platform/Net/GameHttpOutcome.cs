namespace GearlineRush.Platform.Net;

/// <summary>What a finished exchange produced, carried from the network thread to the main thread.</summary>
internal sealed record GameHttpOutcome(
    GameHttpResult Result,
    long ResponseCode,
    string? Error,
    byte[] Data,
    string Text,
    IReadOnlyDictionary<string, string> Headers)
{
    public static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public static GameHttpOutcome Failed(string error) =>
        new(GameHttpResult.ConnectionError, 0, error, [], "", NoHeaders);
}
