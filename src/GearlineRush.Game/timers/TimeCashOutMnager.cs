/*
 * Holds the withdrawal button shut for a set wait after a cash-out, measured from a time of day
 * stored under DataName and a day key under DataName_2. rewardClicked stores the Standby marker
 * and starts CheckTime, which waits for TimeManger and passes on to updateTime; that turns the
 * marker into a real stamp, or compares the days of an existing one. _configTimerSettings then
 * sets timer and _value, which OnFrame runs down. At zero CheckTime runs again, so the stored
 * stamp, not the frame count, decides whether the button opens.
 */
using System.Collections;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Timers;

/// <summary>
/// The wait after the day's cash-out: disables the withdrawal button, stamps the server's time of
/// day and day key, counts down, and asks the server again before it opens the button, so that a
/// fast device clock cannot shorten the wait.
/// </summary>
public sealed class TimeCashOutMnager : Component
{
    public static TimeCashOutMnager? instance;

    static TimeCashOutMnager() => SharedInstances.Register(() => instance = null);

    public UIText? timeLabel;
    public UIButton? timerButton;
    public UIImage? _progress;
    public int hours;
    public int minutes;
    public int seconds;
    public bool _timerComplete;
    public bool _timerIsReady;
    public TimeSpan _startTime;
    public TimeSpan _endTime;
    public TimeSpan _remainingTime;
    public double timer;
    public float _value = 1f;
    public string Timeformat = "";
    public string DataName = "CashOutStamp";
    public string DataName_2 = "CashOutStampDay";

    public override void OnStart()
    {
        instance = this;
        // Without a stamp there is no wait to measure, so the button opens without asking the
        // time; any stamp, Standby included, keeps it shut until CheckTime has an answer.
        if (string.IsNullOrEmpty(Stamp))
        {
            PlatformLog.Info("==> Enableing button");
            enableButton();
            return;
        }
        disableButton();
        StartRoutine(CheckTime());
    }

    public override void OnFrame()
    {
        if (!_timerIsReady || _timerComplete || string.IsNullOrEmpty(Stamp))
            return;
        var frameSeconds = world.Clock.deltaTime;
        // With a wait of 100 seconds, a frame of 0.5 seconds takes 0.005 off the fill and 500 off
        // timer, which is in milliseconds.
        _value = CashOutCountdown.FillStep(_value, frameSeconds, _endTime);
        SetFill(_value);
        timer -= frameSeconds * 1000d;
        SetLabel(CashOutCountdown.CountdownText(timer));
        if (_value <= 0f)
        {
            validateTime();
            // Stops OnFrame from starting another check on every frame; _configTimerSettings sets
            // it back to false if the wait proves not to be over.
            _timerComplete = true;
        }
    }

    public void rewardClicked()
    {
        PlatformLog.Info("==> Claim Button Clicked");
        Stamp = CashOutCountdown.Standby;
        StartRoutine(CheckTime());
    }

    public string GetRemainingTime(double x)
    {
        Timeformat = CashOutCountdown.RemainingTime(x);
        return Timeformat;
    }

    private string Stamp
    {
        get => Preferences().GetString(DataName);
        set => Preferences().SetString(DataName, value);
    }

    private IEnumerator CheckTime()
    {
        disableButton();
        SetLabel(CashOutCountdown.CheckingText);
        PlatformLog.Info("==> Checking for new time");
        if (TimeManger.sharedInstance is not { } time)
        {
            PlatformLog.Warning("The cash-out countdown has no server time in this scene.");
            yield break;
        }
        yield return time.getMyTime();
        updateTime(time);
        PlatformLog.Info("==> Time check complete!");
    }

    private void updateTime(TimeManger time)
    {
        if (Stamp == CashOutCountdown.Standby)
        {
            StartRoutine(time.getMyTime());
            // The stamp has to replace the marker before _configTimerSettings runs, because that
            // method reads it as the start of the wait.
            Stamp = time._currentTime;
            Preferences().SetInt(DataName_2, time.getCurrentDateNow());
            PlatformLog.Info("Day had passed - configuring now");
            _configTimerSettings(time);
            return;
        }
        // The stamp holds no date, so times are compared only within one day. An earlier day opens
        // the button whatever was left of the wait; a later one leaves it disabled, as CheckTime
        // set it.
        switch (CashOutCountdown.CompareDays(Preferences().GetInt(DataName_2), time.getCurrentDateNow()))
        {
            case StampDay.Passed:
                PlatformLog.Info("Day has passed");
                enableButton();
                break;
            case StampDay.Same:
                PlatformLog.Info("Same Day - configuring now");
                _configTimerSettings(time);
                break;
            default:
                PlatformLog.Info("error with date");
                break;
        }
    }

    private void _configTimerSettings(TimeManger time)
    {
        var stampText = Stamp;
        StartRoutine(time.getMyTime());
        // If either time cannot be read, no countdown is set up and the button stays disabled.
        if (!DateTimeText.TryReadTimeOfDay(stampText, out _startTime) || !DateTimeText.TryReadTimeOfDay(time._currentTime, out var now))
        {
            PlatformLog.Info("error with date");
            return;
        }
        _endTime = CashOutCountdown.WaitLength(hours, minutes, seconds);
        // With a 6 hour wait, a stamp of 08:00:00 and the time now 09:30:00, 1:30 has elapsed,
        // 4:30 remains and the fill starts at 0.75.
        var wait = CashOutCountdown.Configure(_startTime, _endTime, now);
        _remainingTime = wait.Remaining;
        timer = wait.TimerMilliseconds;
        _value = wait.Fill;
        SetFill(_value);
        PlatformLog.Info("remainingTime: " + _remainingTime);
        _timerComplete = wait.IsOver;
        if (wait.IsOver)
        {
            enableButton();
            return;
        }
        disableButton();
        _timerIsReady = true;
    }

    private void validateTime()
    {
        PlatformLog.Info("==> Validating time to make sure no speed hack!");
        StartRoutine(CheckTime());
    }

    private void enableButton()
    {
        if (timerButton is not null)
            timerButton.interactable = true;
        SetLabel(CashOutCountdown.OpenText);
    }

    private void disableButton()
    {
        if (timerButton is not null)
            timerButton.interactable = false;
        SetLabel(CashOutCountdown.NotReadyText);
    }

    private void SetLabel(string text)
    {
        if (timeLabel is not null)
            timeLabel.text = text;
    }

    private void SetFill(float fill)
    {
        if (_progress is not null)
            _progress.fillAmount = fill;
    }

    private PreferencesStore Preferences() => world.Services.Get<PreferencesStore>();
}
