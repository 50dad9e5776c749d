/*
 * Checks the arithmetic that maps a moment to a numbered reset period and back. NextReset,
 * VersionAt and PeriodStart are held against each other, so a boundary that moved in only one of
 * them is caught.
 */
using GearlineRush.Backend.Boards;

namespace GearlineRush.Backend.Tests.Boards;

public sealed class StatisticPeriodsTests
{
    /// <summary>
    /// The cases sit in mid-period, just before a boundary and exactly on one. A moment on the
    /// boundary belongs to the new period: midnight on 24 December resets on the 25th.
    /// </summary>
    [Theory]
    [InlineData(ResetPeriod.Day, "2026-12-23T12:00:00Z", "2026-12-24T00:00:00Z")]
    [InlineData(ResetPeriod.Day, "2026-12-23T23:59:59.999Z", "2026-12-24T00:00:00Z")]
    [InlineData(ResetPeriod.Day, "2026-12-24T00:00:00Z", "2026-12-25T00:00:00Z")]
    [InlineData(ResetPeriod.Week, "2026-12-23T12:00:00Z", "2026-12-28T00:00:00Z")]
    [InlineData(ResetPeriod.Week, "2026-12-27T23:59:59Z", "2026-12-28T00:00:00Z")]
    [InlineData(ResetPeriod.Week, "2026-12-28T00:00:00Z", "2027-01-04T00:00:00Z")]
    [InlineData(ResetPeriod.Month, "2026-12-31T23:59:59Z", "2027-01-01T00:00:00Z")]
    [InlineData(ResetPeriod.Month, "2028-02-15T08:00:00Z", "2028-03-01T00:00:00Z")]
    [InlineData(ResetPeriod.Month, "2027-01-01T00:00:00Z", "2027-02-01T00:00:00Z")]
    public void Next_reset_is_the_start_of_the_next_version(ResetPeriod period, string at, string next)
    {
        var moment = DateTimeOffset.Parse(at, System.Globalization.CultureInfo.InvariantCulture);
        var reset = StatisticPeriods.NextReset(period, moment)!.Value;

        Assert.Equal(DateTimeOffset.Parse(next, System.Globalization.CultureInfo.InvariantCulture), reset);
        var version = StatisticPeriods.VersionAt(period, moment);
        Assert.Equal(version + 1, StatisticPeriods.VersionAt(period, reset));
        // One tick before the reset is still the old version, so periods meet without gap or
        // overlap.
        Assert.Equal(version, StatisticPeriods.VersionAt(period, reset.AddTicks(-1)));
        Assert.Equal(reset, StatisticPeriods.PeriodStart(period, version + 1));
    }

    [Fact]
    public void Weeks_start_on_monday_and_a_never_resetting_statistic_has_no_reset()
    {
        var monday = new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero);
        Assert.Equal(DayOfWeek.Monday, monday.DayOfWeek);
        // Monday plus three days is a Thursday, whose week must lead back to that Monday.
        Assert.Equal(monday, StatisticPeriods.PeriodStart(ResetPeriod.Week, StatisticPeriods.VersionAt(ResetPeriod.Week, monday.AddDays(3))));
        Assert.Null(StatisticPeriods.NextReset(ResetPeriod.Never, monday));
        Assert.Equal(0, StatisticPeriods.VersionAt(ResetPeriod.Never, monday));
    }
}
