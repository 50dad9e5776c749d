/*
 * Checks the pure arithmetic of CashOutCountdown with fixed inputs and no scene: how far a wait
 * has run, how two day keys compare, how the remaining time is written and how the fill drains per
 * frame. Configure takes the stamp, the wait and the server's time of day, in that order.
 */
using GearlineRush.Game.Timers;

namespace GearlineRush.Game.Tests.Timers;

public class CashOutCountdownTests
{
    private static readonly TimeSpan ThreeHours = CashOutCountdown.WaitLength(3, 0, 0);

    [Theory]
    // stamp 10:00:00, wait 3:00:00; server time of day → fill, remaining, over
    [InlineData("10:00:00", 1f, "03:00:00", false)]
    [InlineData("11:30:00", 0.5f, "01:30:00", false)]
    [InlineData("12:59:59", 1f / 10800f, "00:00:01", false)]
    [InlineData("13:00:00", 0f, "00:00:00", true)]
    [InlineData("23:59:59", -39599f / 10800f, "-10:-59:-59", true)]
    [InlineData("09:00:00", 4f / 3f, "04:00:00", false)] // the server's time of day is before the stamp
    public void A_wait_is_measured_from_the_stamp_within_the_day(string serverTime, float fill, string remaining, bool over)
    {
        var wait = CashOutCountdown.Configure(TimeSpan.FromHours(10), ThreeHours, TimeSpan.Parse(serverTime, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(fill, wait.Fill, 5);
        Assert.Equal(over, wait.IsOver);
        Assert.Equal(remaining, CashOutCountdown.RemainingTime(wait.TimerMilliseconds));
    }

    /// <summary>
    /// Day keys are year, month and day in one number, so plain integer order is date order, even
    /// from 20261231 to 20270101. The key 10101 is 1 January of year one.
    /// </summary>
    [Theory]
    [InlineData(20270103, 20270104, StampDay.Passed)]
    [InlineData(20261231, 20270101, StampDay.Passed)]
    [InlineData(10101, 20270103, StampDay.Passed)]
    [InlineData(20270103, 20270103, StampDay.Same)]
    [InlineData(20270104, 20270103, StampDay.Later)]
    [InlineData(20270103, 10101, StampDay.Later)]
    public void The_stamps_day_is_compared_by_key(int stamp, int server, StampDay expected) =>
        Assert.Equal(expected, CashOutCountdown.CompareDays(stamp, server));

    /// <summary>
    /// Parts of a second are cut off, not rounded: 59,999 ms reads 00:00:59. From a full day on,
    /// the text changes to days, hours and minutes, so 24 hours reads 01:00:00, the same as one
    /// hour.
    /// </summary>
    [Theory]
    [InlineData(5_400_000d, "01:30:00")]
    [InlineData(59_999d, "00:00:59")]
    [InlineData(93_600_000d, "01:02:00")] // 26 hours: days, hours and minutes
    [InlineData(86_400_000d, "01:00:00")]
    [InlineData(0d, "00:00:00")]
    public void The_remaining_time_text(double milliseconds, string expected) =>
        Assert.Equal(expected, CashOutCountdown.RemainingTime(milliseconds));

    [Fact]
    public void The_fill_runs_down_by_the_frames_share_of_the_wait()
    {
        var fill = 0.5f;
        // Sixty frames of 1/60 s make one second, half of the two-second wait, which uses up the
        // starting fill of 0.5.
        for (var i = 0; i < 60; i++)
            fill = CashOutCountdown.FillStep(fill, 1f / 60f, TimeSpan.FromSeconds(2));
        Assert.Equal(0f, fill, 4);
    }
}
