namespace GearlineRush.Platform.Net;

public sealed record GameHttpSettings
{
    /// <summary>Whole-request limit when a request sets none; 0 waits for ever.</summary>
    public float TimeoutSeconds { get; init; } = 30f;

    public float ConnectTimeoutSeconds { get; init; } = 15f;

    public string UserAgent { get; init; } = "GearlineRush/1.0";
}
