namespace GearlineRush.Backend.Storage;

/// <summary>The current row of a player on a board, with the change number of its last write.</summary>
public readonly record struct BoardChange(string PlayerId, long Value, long ReachedAt, long Seq);
