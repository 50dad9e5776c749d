namespace GearlineRush.Backend.Storage;

/// <summary>
/// The display names written since a cursor, and the cursor to ask with next time (as
/// <see cref="BoardChanges"/>: a later read returns every write this one could not see).
/// </summary>
public sealed record NameChanges(IReadOnlyList<NameChange> Rows, long Cursor);
