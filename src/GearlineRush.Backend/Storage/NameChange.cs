namespace GearlineRush.Backend.Storage;

/// <summary>A player's current display name (null when unset) with the change number of its last write.</summary>
public readonly record struct NameChange(string PlayerId, string? DisplayName, long Seq);
