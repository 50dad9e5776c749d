namespace GearlineRush.Backend.Storage;

/// <summary>Why a balance changes: a machine-readable kind and a human-readable description.</summary>
public sealed record LedgerCause(string Kind, string Description, string? PayoutId = null);
