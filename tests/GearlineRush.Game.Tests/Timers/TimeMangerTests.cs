/*
 * Checks how TimeManger turns a time answer into its date, time and combined texts, and what it
 * keeps when a request fails. A TimerWorld scripts the answer; adding the component and settling
 * completes the request made at start. Later requests are started as routines and run until done,
 * or set off by the quick read. The last test covers a second source, a plain text page read by
 * getTime.
 */
using GearlineRush.Game.Timers;
using GearlineRush.Platform.Logging;

namespace GearlineRush.Game.Tests.Timers;

public class TimeMangerTests
{
    private static readonly DateTimeOffset DeviceNow = new(2027, 1, 3, 9, 0, 0, TimeSpan.FromHours(1));

    [Fact]
    public void Start_fetches_the_server_time_as_date_and_time_of_day_texts()
    {
        using var w = new TimerWorld(DeviceNow);
        // 10:15:30.5 at −02:00 is 12:15:30.5 UTC, so the texts show 13:15:30, one hour ahead of
        // UTC and without the half second.
        w.ServerSays("2027-01-03T10:15:30.5-02:00");
        var time = w.Add<TimeManger>("Time");
        w.Settle();

        Assert.Same(time, TimeManger.sharedInstance);
        Assert.Equal("2027/01/03 13:15:30", time._timeData);
        Assert.Equal("2027/01/03", time._currentDate);
        Assert.Equal("13:15:30", time._currentTime);
        Assert.Equal(20270103, time.getCurrentDateNow());
        Assert.True(w.Logged.Contains(LogLevel.Info, "TimeManager script is Ready."));
    }

    /// <summary>
    /// An unreachable server and an unreadable body must end the same way. With no earlier good
    /// time to fall back on, the texts show the first day of year one, whose key is 1 × 10000 + 1 ×
    /// 100 + 1 = 10101.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_first_request_shows_year_one_at_midnight(bool badBody)
    {
        using var w = new TimerWorld(DeviceNow);
        if (badBody)
            w.AnswerWith("not json");
        else
            w.ServerDown();
        var time = w.Add<TimeManger>("Time");
        w.Settle();

        Assert.Equal("0001/01/01", time._currentDate);
        Assert.Equal("00:00:00", time._currentTime);
        Assert.Equal(10101, time.getCurrentDateNow());
        Assert.True(w.Logged.Contains(LogLevel.Error, "Failed to synchronize time with the server"));
    }

    /// <summary>
    /// The server goes down only after one good answer. The routine on the first instance then
    /// fails and must leave 10:00:00 in place, unlike a failed first request, which shows midnight.
    /// </summary>
    [Fact]
    public void A_later_failure_keeps_the_last_good_time_and_a_second_instance_does_not_replace_the_first()
    {
        using var w = new TimerWorld(DeviceNow);
        w.ServerSays("2027-01-03T10:00:00+01:00");
        var time = w.Add<TimeManger>("Time");
        w.Settle();
        w.ServerDown();
        var second = w.Add<TimeManger>("Time 2");
        w.StepFrame();
        var routine = time.StartRoutine(time.getMyTime());
        w.RunUntil(() => routine.IsDone);

        Assert.Same(time, TimeManger.sharedInstance);
        Assert.NotSame(second, TimeManger.sharedInstance);
        Assert.Equal("10:00:00", time._currentTime);
    }

    [Fact]
    public void The_quick_read_answers_with_the_last_completed_request_and_refreshes_behind()
    {
        using var w = new TimerWorld(DeviceNow);
        w.ServerSays("2027-01-03T10:00:00+01:00");
        var time = w.Add<TimeManger>("Time");
        w.Settle();
        w.ServerSays("2027-01-03T10:00:07+01:00");

        // The call returns at once with the stored 10:00:00 and starts a request whose answer,
        // 10:00:07, shows up after settling.
        Assert.Equal("10:00:00", time.getCurrentTimeNow());
        w.Settle();
        Assert.Equal("10:00:07", time._currentTime);
    }

    /// <summary>
    /// Text before the slash becomes the date and text after it the time, both taken as they stand.
    /// Without a slash the whole body is the date and the time is empty.
    /// </summary>
    [Theory]
    [InlineData("23-12-2026/15:40:00", "23-12-2026", "15:40:00")]
    [InlineData("oops", "oops", "")]
    public void The_publishers_page_is_split_at_the_slash(string body, string date, string timeOfDay)
    {
        using var w = new TimerWorld(DeviceNow);
        w.ServerSays("2027-01-03T10:00:00+01:00");
        File.WriteAllText(w.TimeManagerPath, body);
        var time = w.Add<TimeManger>("Time");
        // The request made at start finishes first, so its result can't overwrite what getTime
        // reads from the page.
        w.Settle();
        var routine = time.StartRoutine(time.getTime());
        w.RunUntil(() => routine.IsDone);

        Assert.Equal(body, time._timeData);
        Assert.Equal(date, time._currentDate);
        Assert.Equal(timeOfDay, time._currentTime);
        Assert.True(w.Logged.Contains(LogLevel.Info, "got the php information"));
    }
}
