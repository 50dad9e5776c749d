namespace GearlineRush.Backend.Boards.Ranking;

/// <summary>A key of the rank index with its 0-based position on the board.</summary>
public readonly record struct RankedEntry(BoardKey Key, long Position);
