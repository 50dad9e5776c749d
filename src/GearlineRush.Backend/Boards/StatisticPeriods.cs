namespace GearlineRush.Backend.Boards;

/// <summary>
/// The one period function of the boards: which version a moment belongs to and when that version
/// ends. Days start at 00:00 UTC, weeks on Monday 00:00 UTC, months on the 1st 00:00 UTC. Version
/// numbers count periods since 1970 so that every instance computes the same ones.
/// </summary>
public static class StatisticPeriods
{
    private const long FirstMondayDay = 4;

    public static long VersionAt(ResetPeriod period, DateTimeOffset at)
    {
        var day = DayNumber(at);
        return period switch
        {
            ResetPeriod.Day => day,
            ResetPeriod.Week => FloorDiv(day - FirstMondayDay, 7),
            ResetPeriod.Month => ((at.UtcDateTime.Year - 1970) * 12L) + at.UtcDateTime.Month - 1,
            _ => 0,
        };
    }

    public static DateTimeOffset PeriodStart(ResetPeriod period, long version) => period switch
    {
        ResetPeriod.Day => DateTimeOffset.UnixEpoch.AddDays(version),
        ResetPeriod.Week => DateTimeOffset.UnixEpoch.AddDays((version * 7) + FirstMondayDay),
        ResetPeriod.Month => DateTimeOffset.UnixEpoch.AddMonths(checked((int)version)),
        _ => DateTimeOffset.UnixEpoch,
    };

    /// <summary>When the version holding <paramref name="at"/> ends, or null for a statistic that never resets.</summary>
    public static DateTimeOffset? NextReset(ResetPeriod period, DateTimeOffset at) =>
        period == ResetPeriod.Never ? null : PeriodStart(period, VersionAt(period, at) + 1);

    /// <summary>Days since 1970-01-01 in UTC: the calendar day of a moment.</summary>
    public static long DayNumber(DateTimeOffset at) => FloorDiv(at.ToUnixTimeMilliseconds(), 86_400_000L);

    public static DateTimeOffset DayStart(DateTimeOffset at) => DateTimeOffset.UnixEpoch.AddDays(DayNumber(at));

    private static long FloorDiv(long value, long divisor) => (value / divisor) - ((value % divisor) < 0 ? 1 : 0);
}
