using System.Globalization;

namespace GearlineRush.Game.Timers;

/// <summary>
/// The one text form of a date-time the timers write and read back: "yyyy/MM/dd HH:mm:ss". The
/// year comes first and every field has a fixed width, so the day key of a later day is greater.
/// </summary>
public static class DateTimeText
{
    public const string Format = "yyyy/MM/dd HH:mm:ss";

    public static string Write(DateTime value) => value.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>The date part's three fields written one after the other, read as a number; 0 for a text that has none.</summary>
    public static int DayKey(string? date)
    {
        var fields = (date ?? "").Split('/');
        if (fields.Length < 3)
            return 0;
        return int.TryParse(fields[0] + fields[1] + fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out var key) ? key : 0;
    }

    /// <summary>A time of day "H:mm:ss" as a span; false for anything else.</summary>
    public static bool TryReadTimeOfDay(string? text, out TimeSpan value) =>
        TimeSpan.TryParseExact(text, [@"h\:mm\:ss", @"hh\:mm\:ss"], CultureInfo.InvariantCulture, out value);
}
