namespace GearlineRush.Platform.Net.GameService;

/// <summary>The service client's settings; the address comes from the world's <see cref="ServiceAddresses"/>.</summary>
public sealed record GameServiceSettings
{
    /// <summary>The title a login names; empty until the host or the game sets one.</summary>
    public string TitleId { get; set; } = "";

    /// <summary>Whole-request limit of one call, so a silent service still completes every call.</summary>
    public float TimeoutSeconds { get; init; } = 15f;
}
