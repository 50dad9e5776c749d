namespace GearlineRush.Backend.Storage;

/// <summary>
/// The SQL fragments a provider adds to every statistic upsert so that each write carries a
/// change number: <see cref="Columns"/> and <see cref="Values"/> extend the insert (each starts
/// with ", "), <see cref="Set"/> the conflict update.
/// </summary>
public sealed record StatisticChangeColumns(string Columns, string Values, string Set);
