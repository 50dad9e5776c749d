namespace GearlineRush.Backend.Storage;

/// <summary>
/// The SQL fragments a provider adds to every statistic upsert so that each write carries a
/// change number: <see cref="Columns"/> and <see cref="Values"/> extend the insert (each starts
/// with ", "; <see cref="Values"/> is given the row's statistic and version parameter names),
/// <see cref="Set"/> the conflict update.
/// </summary>
public sealed record StatisticChangeColumns(string Columns, Func<string, string, string> Values, string Set);
