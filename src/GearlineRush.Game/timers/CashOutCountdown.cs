namespace GearlineRush.Game.Timers;

/// <summary>How a stamped wait compares with the server's day.</summary>
public enum StampDay
{
    /// <summary>The wait began on an earlier day: the button opens.</summary>
    Passed,

    /// <summary>The wait began today: it is measured within the day.</summary>
    Same,

    /// <summary>The stamp is from a later day than the server's: something is wrong with the dates.</summary>
    Later,
}

/// <summary>A wait configured from the server's time of day.</summary>
/// <param name="Elapsed">Server time of day minus the stamp.</param>
/// <param name="Remaining">Length of the wait minus what has elapsed.</param>
/// <param name="Fill">The share of the wait still to go, as the fill image shows it.</param>
public readonly record struct CashOutWait(TimeSpan Elapsed, TimeSpan Remaining, float Fill, bool IsOver)
{
    public double TimerMilliseconds => Remaining.TotalMilliseconds;
}

/// <summary>The rules of the cash-out countdown, apart from the component that shows them.</summary>
public static class CashOutCountdown
{
    public const string Standby = "Standby";
    public const string OpenText = "*You can withdraw 200 sats in a day.";
    public const string NotReadyText = "Statas: Not ready";
    public const string CheckingText = "Checking the time";

    public static StampDay CompareDays(int stampDayKey, int serverDayKey) =>
        stampDayKey < serverDayKey ? StampDay.Passed
        : stampDayKey == serverDayKey ? StampDay.Same
        : StampDay.Later;

    public static TimeSpan WaitLength(int hours, int minutes, int seconds) => new(hours, minutes, seconds);

    public static CashOutWait Configure(TimeSpan stamp, TimeSpan waitLength, TimeSpan serverTimeOfDay)
    {
        var elapsed = serverTimeOfDay - stamp;
        var remaining = waitLength - elapsed;
        var fill = waitLength > TimeSpan.Zero ? (float)(remaining.TotalSeconds / waitLength.TotalSeconds) : 0f;
        return new CashOutWait(elapsed, remaining, fill, elapsed >= waitLength);
    }

    /// <summary>The fill after one frame: the wait's share of the frame's seconds comes off.</summary>
    public static float FillStep(float fill, float frameSeconds, TimeSpan waitLength) =>
        waitLength > TimeSpan.Zero ? fill - frameSeconds / (float)waitLength.TotalSeconds : 0f;

    /// <summary>Hours, minutes and seconds of a span under a day; days, hours and minutes from a day on.</summary>
    public static string RemainingTime(double milliseconds)
    {
        var span = TimeSpan.FromMilliseconds(milliseconds);
        return span.Days <= 0
            ? $"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}"
            : $"{span.Days:D2}:{span.Hours:D2}:{span.Minutes:D2}";
    }

    public static string CountdownText(double milliseconds) => "Come back in " + RemainingTime(milliseconds) + " to more Withdrawal";
}
