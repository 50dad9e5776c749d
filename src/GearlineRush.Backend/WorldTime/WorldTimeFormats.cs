using System.Globalization;

namespace GearlineRush.Backend.WorldTime;

/// <summary>The text forms of the time routes.</summary>
public static class WorldTimeFormats
{
    /// <summary>ISO 8601 with microseconds and the offset, e.g. 2026-12-23T15:40:00.123456+01:00.</summary>
    public const string IsoMicroseconds = "yyyy-MM-dd'T'HH:mm:ss.ffffffzzz";

    /// <summary>The publisher's "/timemanager.php" form: date and time of day separated by "/".</summary>
    public const string TimeManager = "dd-MM-yyyy'/'HH:mm:ss";

    /// <summary>The publisher's "/time.php" form: date and time of day separated by "#".</summary>
    public const string TimePhp = "dd-MM-yyyy'#'HH:mm:ss";

    public static string Format(DateTimeOffset value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    public static WorldTimeResponse Describe(DateTimeOffset local, TimeZoneInfo zone, string zoneId, string? clientIp)
    {
        var utc = local.ToUniversalTime();
        var isDst = zone.IsDaylightSavingTime(local);
        var rawOffset = (int)zone.BaseUtcOffset.TotalSeconds;
        var offset = (int)local.Offset.TotalSeconds;
        var offsetText = local.ToString("zzz", CultureInfo.InvariantCulture);
        return new WorldTimeResponse(
            Format(local, IsoMicroseconds),
            Format(utc, IsoMicroseconds),
            utc.ToUnixTimeSeconds(),
            zoneId,
            offsetText,
            rawOffset,
            isDst,
            offset - rawOffset,
            (int)local.DayOfWeek,
            local.DayOfYear,
            ISOWeek.GetWeekOfYear(local.DateTime),
            clientIp);
    }
}
