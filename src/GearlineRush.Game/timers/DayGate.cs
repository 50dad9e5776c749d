namespace GearlineRush.Game.Timers;

/// <summary>The rules of the day gate, apart from the component that shows them.</summary>
public static class DayGate
{
    public const string IdleText = "*You can Cash Out once in a day.";

    public const string TargetDateKey = "TargetDate";

    public const string StartNowKey = "TimeStartNow";

    /// <summary>The device clock corrected by the server's offset.</summary>
    public static DateTime Synchronized(DateTime deviceLocal, TimeSpan offset) => deviceLocal + offset;

    /// <summary>Server time minus device time, both as local date-times of the device's zone.</summary>
    public static TimeSpan Offset(DateTime serverLocal, DateTime deviceLocal) => serverLocal - deviceLocal;

    public static bool IsOver(DateTime synchronized, DateTime target) => synchronized >= target;

    /// <summary>The time left within a day: a span of a day or more loses its whole days.</summary>
    public static string RemainingText(TimeSpan left) => $"Next day in: {left.Hours:D2}:{left.Minutes:D2}:{left.Seconds:D2}";
}
