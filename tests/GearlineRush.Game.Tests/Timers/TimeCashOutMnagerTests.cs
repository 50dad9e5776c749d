/*
 * Checks the withdrawal countdown, TimeCashOutMnager, together with the TimeManger that supplies
 * server time. A claim stores the server's time of day and day key under two preference names; at
 * start, and again when the fill runs out, the countdown compares that stamp with the server to
 * open the button or go on waiting. AddCountdown builds the scene parts, ServerSays scripts the
 * next answers, and Settle lets the requests finish before anything is checked.
 */
using GearlineRush.Game.Timers;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Tests.Timers;

public class TimeCashOutMnagerTests
{
    private const string Stamp = "CashOutStamp";
    private const string StampDayKey = "CashOutStampDay";
    /// <summary>
    /// 08:00 UTC, an hour behind the 09:00 UTC that most answers give, so a stamp of 10:00:00 shows
    /// that the server's time was used and not the device's.
    /// </summary>
    private static readonly DateTimeOffset DeviceNow = new(2027, 1, 3, 8, 0, 0, TimeSpan.Zero);

    [Fact]
    public void With_no_stamp_the_button_is_open()
    {
        using var w = new TimerWorld(DeviceNow);
        w.ServerSays("2027-01-03T10:00:00+01:00");
        var (countdown, button, label, _) = AddCountdown(w, hours: 3);
        w.Settle();

        Assert.Same(countdown, TimeCashOutMnager.instance);
        Assert.True(button.interactable);
        Assert.Equal("*You can withdraw 200 sats in a day.", label.text);
        Assert.True(w.Logged.Contains(LogLevel.Info, "==> Enableing button"));
    }

    [Fact]
    public void A_claim_stamps_the_servers_time_and_day_and_counts_down()
    {
        using var w = new TimerWorld(DeviceNow);
        w.ServerSays("2027-01-03T10:00:00+01:00");
        var (countdown, button, label, fill) = AddCountdown(w, hours: 3);
        w.Settle();

        countdown.rewardClicked();
        // Until the server answers, the stamp holds a placeholder word instead of a time, and the
        // label says that checking is under way. Both must be seen before Settle, which brings the
        // answer that replaces them.
        Assert.Equal("Standby", w.Preferences.GetString(Stamp));
        Assert.Equal("Checking the time", label.text);
        w.Settle();
        w.StepFrame(0.25f);

        Assert.Equal("10:00:00", w.Preferences.GetString(Stamp));
        Assert.Equal(20270103, w.Preferences.GetInt(StampDayKey));
        Assert.False(button.interactable);
        // A quarter of a second off three hours leaves 02:59:59.75, shown with the fraction cut
        // off.
        Assert.Equal("Come back in 02:59:59 to more Withdrawal", label.text);
        Assert.InRange(fill.fillAmount, 0.999f, 1f);
        Assert.True(countdown._timerIsReady);
    }

    /// <summary>
    /// At 11:30 half of the wait is left, and the frame stepped after it turns 01:30:00 into
    /// 01:29:59. Five past midnight on the next day opens the button though only about 14 hours of
    /// clock time show on the stamp's side; the day key decides, and the fill stays at 1. A stamp
    /// from a later day than the server's keeps the button shut.
    /// </summary>
    [Theory]
    // stamp 10:00:00 on 2027-01-03, wait 3 h; the server's answer at start
    [InlineData("2027-01-03T11:30:00+01:00", false, 0.5f, "Come back in 01:29:59 to more Withdrawal")]
    [InlineData("2027-01-03T13:00:00+01:00", true, 0.0f, "*You can withdraw 200 sats in a day.")]
    [InlineData("2027-01-04T00:05:00+01:00", true, 1.0f, "*You can withdraw 200 sats in a day.")]
    [InlineData("2027-01-02T12:00:00+01:00", false, 1.0f, "Checking the time")] // stamp from a later day
    public void A_stored_stamp_is_checked_against_the_server_at_start(string serverSays, bool open, float fillAmount, string text)
    {
        using var w = new TimerWorld(DeviceNow);
        w.ServerSays(serverSays);
        w.Preferences.SetString(Stamp, "10:00:00");
        w.Preferences.SetInt(StampDayKey, 20270103);
        var (_, button, label, fill) = AddCountdown(w, hours: 3);
        w.Settle();
        w.StepFrame();

        Assert.Equal(open, button.interactable);
        Assert.Equal(text, label.text);
        Assert.Equal(fillAmount, fill.fillAmount, 3);
        // Checking must not alter the stored stamp, even when the wait is over.
        Assert.Equal("10:00:00", w.Preferences.GetString(Stamp));
    }

    [Fact]
    public void A_fast_device_empties_the_fill_early_and_the_server_check_resumes_the_wait()
    {
        using var w = new TimerWorld(DeviceNow);
        w.ServerSays("2027-01-03T10:00:00+01:00");
        var (countdown, button, label, _) = AddCountdown(w, seconds: 10);
        w.Settle();
        countdown.rewardClicked();
        w.Settle();

        // Ten seconds pass on the device while the server has only moved on by four.
        w.ServerSays("2027-01-03T10:00:04+01:00");
        // Forty frames of 0.25 s are the full ten seconds of the wait, so the fill is empty and
        // the countdown asks the server again.
        w.Frames(40, 0.25f);
        w.Settle();
        w.StepFrame(0.25f);

        Assert.True(w.Logged.Contains(LogLevel.Info, "==> Validating time to make sure no speed hack!"));
        Assert.False(countdown._timerComplete);
        Assert.False(button.interactable);
        Assert.StartsWith("Come back in 00:00:0", label.text);
        // The server counts four seconds gone, leaving 10 − 4 = 6 s, minus the frames stepped
        // since that check.
        Assert.InRange(countdown.timer, 5000d, 6000d);

        w.ServerSays("2027-01-03T10:00:11+01:00");
        // Thirty frames make 7.5 s, more than the six that were left. This time the server says
        // eleven seconds have passed, so the button opens.
        w.Frames(30, 0.25f);
        w.Settle();
        Assert.True(button.interactable);
        Assert.Equal("*You can withdraw 200 sats in a day.", label.text);
    }

    [Fact]
    public void A_claim_while_counting_starts_a_new_wait_from_the_servers_time()
    {
        using var w = new TimerWorld(DeviceNow);
        w.ServerSays("2027-01-03T10:00:00+01:00");
        var (countdown, _, label, _) = AddCountdown(w, hours: 3);
        w.Settle();
        countdown.rewardClicked();
        w.Settle();

        w.ServerSays("2027-01-03T12:00:00+01:00");
        countdown.rewardClicked();
        w.Settle();
        w.StepFrame(0.25f);

        Assert.Equal("12:00:00", w.Preferences.GetString(Stamp));
        // The old wait would have an hour left at 12:00; nearly three hours on the label prove
        // that the second claim replaced the stamp.
        Assert.Equal("Come back in 02:59:59 to more Withdrawal", label.text);
    }

    /// <summary>
    /// Hours and seconds set the wait, and both default to zero, so a caller names the one it
    /// needs. The TimeManger is added ahead of the countdown that depends on server time.
    /// </summary>
    private static (TimeCashOutMnager, UIButton, UIText, UIImage) AddCountdown(TimerWorld w, int hours = 0, int seconds = 0)
    {
        w.Add<TimeManger>("Time");
        var button = w.Add<UIButton>("Withdraw");
        var label = w.Add<UIText>("Label");
        var fill = w.Add<UIImage>("Fill");
        fill.fillMethod = FillMethod.Horizontal;
        var countdown = w.Add<TimeCashOutMnager>("Countdown", c =>
        {
            c.timerButton = button;
            c.timeLabel = label;
            c._progress = fill;
            c.hours = hours;
            c.seconds = seconds;
            c.DataName = Stamp;
            c.DataName_2 = StampDayKey;
        });
        return (countdown, button, label, fill);
    }
}
