using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Boards;

/// <summary>Entries of one version of a statistic and when that version ends.</summary>
public sealed record LeaderboardPage(IReadOnlyList<BoardEntry> Entries, long Version, DateTimeOffset? NextReset);
