namespace GearlineRush.Backend.Storage;

/// <summary>
/// The rows of a board written since a cursor, and the cursor to ask with next time: every write
/// the next read can return was not yet visible to this one, or is returned again (harmlessly).
/// </summary>
public sealed record BoardChanges(IReadOnlyList<BoardChange> Rows, long Cursor);
