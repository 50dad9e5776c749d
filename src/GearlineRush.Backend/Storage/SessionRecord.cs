namespace GearlineRush.Backend.Storage;

/// <summary>The player a session ticket belongs to and when it expires.</summary>
public sealed record SessionRecord(string PlayerId, DateTimeOffset ExpiresAt);
