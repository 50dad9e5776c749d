namespace GearlineRush.Backend.Storage;

/// <summary>
/// One change of a player's token balance as "addPalor" makes it: a level reward (<see cref="Reward"/>:
/// at most one per <see cref="MinimumGap"/>, counted on <see cref="Boards"/> by <see cref="Score"/>)
/// or a spending. <see cref="Delta"/> is in micro-tokens; the balance stays within 0 and <see cref="Maximum"/>.
/// </summary>
public sealed record PalorChange(
    string PlayerId,
    string Currency,
    long Delta,
    bool Reward,
    long Score,
    LedgerCause Cause,
    DateTimeOffset At,
    TimeSpan MinimumGap,
    long Maximum,
    IReadOnlyList<(string Statistic, long Version)> Boards);
