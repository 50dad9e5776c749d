namespace GearlineRush.Backend.Storage;

/// <summary>A player's row on one version of a statistic, with its 0-based position.</summary>
public sealed record BoardEntry(string PlayerId, string? DisplayName, long Value, long Position);
