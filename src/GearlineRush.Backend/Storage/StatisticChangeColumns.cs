namespace GearlineRush.Backend.Storage;

/// <summary>
/// The SQL fragments a provider adds to every statistic upsert so that each write carries a
/// change number: <see cref="Columns"/> and <see cref="Values"/> extend the insert (each starts
/// with ", "; <see cref="Values"/> is given the row's statistic and version parameter names),
/// <see cref="Set"/> the conflict update. <see cref="Recorded"/>, when given, turns the whole upsert
/// (without RETURNING) into the statement that also records the write where the provider keeps its
/// change feed apart from the rows; the statement then counts one row changed if the upsert wrote any.
/// </summary>
public sealed record StatisticChangeColumns(string Columns, Func<string, string, string> Values, string Set, Func<string, string>? Recorded = null)
{
    public string Upsert(string sql) => Recorded is null ? sql : Recorded(sql);
}
