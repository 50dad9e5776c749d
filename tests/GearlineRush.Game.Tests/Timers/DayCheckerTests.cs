/*
 * Checks DayChecker, a gate that runs for one day from the moment SetTime is called and keeps its
 * state in preferences. A TimerWorld supplies a device clock and a scripted world-time answer;
 * AddGate adds the gate with its label, and Settle lets pending work finish. Tests then move the
 * clock, step a frame and compare label, target date and stored keys. The restart test opens three
 * worlds in turn on one folder, so what one saves is what the next one reads.
 */
using GearlineRush.Game.Timers;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Timers;

public class DayCheckerTests
{
    /// <summary>
    /// The offset of the device clock in these tests, one hour ahead of UTC.
    /// </summary>
    private static readonly TimeSpan Winter = TimeSpan.FromHours(1);

    [Theory]
    // device clock, world-time answer, synchronized moment of SetTime
    [InlineData("10:00:00", "2027-01-03T10:00:00+01:00", "2027/01/03 10:00:00")]
    [InlineData("09:00:00", "2027-01-03T10:00:00+01:00", "2027/01/03 10:00:00")] // device behind the server
    [InlineData("11:30:00", "2027-01-03T10:00:00+01:00", "2027/01/03 10:00:00")] // device ahead
    [InlineData("10:00:00", "2027-01-03T04:00:00-05:00", "2027/01/03 10:00:00")] // server in another zone
    [InlineData("09:00:00", "{broken", "2027/01/03 09:00:00")] // bad answer: the device clock alone
    public void SetTime_counts_one_day_from_the_synchronized_time(string device, string answer, string synchronizedAtSet)
    {
        using var w = new TimerWorld(At(device));
        // An answer beginning with a brace is sent as a raw body that can't be parsed; the others
        // are sent as proper server times.
        if (answer.StartsWith('{'))
            w.AnswerWith(answer);
        else
            w.ServerSays(answer);
        var (gate, text) = AddGate(w);
        w.Settle();

        gate.SetTime();
        w.Settle();
        w.Clock.Advance(TimeSpan.FromSeconds(1));
        w.StepFrame();

        Assert.True(DateTimeText.TryRead(synchronizedAtSet, out var setAt));
        // The expected moment has whole seconds, so the target's fraction is cut off before
        // comparing. With a set time of 10:00:00 on 3 January the target is 10:00:00 on the 4th.
        Assert.Equal(setAt.AddDays(1), TrimToSecond(gate.targetDate));
        Assert.True(gate.StartNow);
        // One second of the 24 hours has gone, hence 23:59:59.
        Assert.Equal("Next day in: 23:59:59", text.text);
        Assert.Equal(1, w.Preferences.GetInt(DayGate.StartNowKey));
        Assert.Equal(DateTimeText.Write(gate.targetDate), w.Preferences.GetString(DayGate.TargetDateKey));
        // The error is expected for the broken answer and must be absent for the good ones.
        Assert.Equal(answer.StartsWith('{'), w.Logged.Contains(LogLevel.Error, "Failed to synchronize time with the server"));
    }

    [Fact]
    public void The_period_ends_at_the_same_time_the_next_day()
    {
        using var w = new TimerWorld(At("10:00:00"));
        w.ServerSays("2027-01-03T10:00:00+01:00");
        var (gate, text) = AddGate(w);
        w.Settle();
        gate.SetTime();
        w.Settle();

        w.Clock.Advance(TimeSpan.FromDays(1) - TimeSpan.FromSeconds(1));
        w.StepFrame();
        Assert.Equal("Next day in: 00:00:01", text.text);

        w.Clock.Advance(TimeSpan.FromSeconds(1));
        w.StepFrame();
        // The label isn't rewritten at zero and keeps its last second; the end shows in the log
        // line and in the stored flag going back to 0.
        Assert.Equal("Next day in: 00:00:01", text.text);
        Assert.True(w.Logged.Contains(LogLevel.Info, "The day is over!"));
        Assert.Equal(0, w.Preferences.GetInt(DayGate.StartNowKey));
    }

    [Fact]
    public void A_running_period_goes_on_after_a_restart_and_an_ended_one_is_idle()
    {
        var folder = Directory.CreateTempSubdirectory("gearline-daygate-").FullName;
        try
        {
            // The first world sets the target to 10:00 the next day. Its using block must close
            // before the second world opens the same folder.
            using (var first = new TimerWorld(At("10:00:00"), folder))
            {
                first.ServerSays("2027-01-03T10:00:00+01:00");
                var (gate, _) = AddGate(first);
                first.Settle();
                gate.SetTime();
                first.Settle();
            }
            using (var second = new TimerWorld(At("18:00:00"), folder))
            {
                second.ServerSays("2027-01-03T18:00:00+01:00");
                var (gate, text) = AddGate(second);
                second.Settle();
                second.StepFrame();
                Assert.True(gate.StartNow);
                // From 18:00 to 10:00 the next day is 16 hours, so the period went on while no
                // world was open.
                Assert.Equal("Next day in: 16:00:00", text.text);
                // Clears the flag but leaves the target date, the state of an ended period. The
                // third world must go by the flag and stay idle although a target is stored.
                second.Preferences.SetInt(DayGate.StartNowKey, 0);
                second.Preferences.Save();
            }
            using (var third = new TimerWorld(At("18:00:00"), folder))
            {
                third.ServerSays("2027-01-03T18:00:00+01:00");
                var (gate, text) = AddGate(third);
                third.Settle();
                third.StepFrame();
                Assert.False(gate.StartNow);
                Assert.True(third.Preferences.HasKey(DayGate.TargetDateKey));
                Assert.Equal(DayGate.IdleText, text.text);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, "Next day in: 00:00:01")]
    [InlineData(86399, "Next day in: 23:59:59")]
    [InlineData(93780, "Next day in: 02:03:00")] // a day and more loses its whole days
    public void The_text_shows_the_hours_within_the_day(int seconds, string expected) =>
        Assert.Equal(expected, DayGate.RemainingText(TimeSpan.FromSeconds(seconds)));

    private static (DayChecker Gate, UIText Text) AddGate(TimerWorld w)
    {
        var text = w.Add<UIText>("Remaining");
        // A placeholder that is neither the idle text nor a countdown, so a matching label must
        // have been written by the gate.
        text.text = "scene text";
        var gate = w.Add<DayChecker>("Gate", g => g.remainingTimeText = text);
        return (gate, text);
    }

    private static DateTimeOffset At(string timeOfDay) =>
        new(new DateTime(2027, 1, 3).Add(TimeSpan.Parse(timeOfDay, System.Globalization.CultureInfo.InvariantCulture)), Winter);

    /// <summary>
    /// Removes the ticks beyond the last whole second and keeps the Kind.
    /// </summary>
    private static DateTime TrimToSecond(DateTime t) => new(t.Ticks - t.Ticks % TimeSpan.TicksPerSecond, t.Kind);
}
