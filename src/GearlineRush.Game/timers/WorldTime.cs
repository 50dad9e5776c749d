using System.Globalization;
using GearlineRush.Platform.Serialization;

namespace GearlineRush.Game.Timers;

/// <summary>Reads the world-time API's answer: only its `datetime`, an ISO 8601 local time with its UTC offset.</summary>
public static class WorldTime
{
    /// <summary>
    /// The answer's instant in <paramref name="localZone"/>, so that a server in another zone does
    /// not shift the clock by the zones' difference. False for a body that is not such an answer.
    /// </summary>
    public static bool TryRead(string? body, TimeZoneInfo localZone, out DateTime local)
    {
        local = default;
        if (string.IsNullOrWhiteSpace(body) || !JsonRecords.TryFromJson<TimeManger.WorldTimeApiResponse>(body, out var answer) || answer is null)
            return false;
        var text = answer.datetime;
        if (string.IsNullOrEmpty(text) || !HasOffset(text)
            || !DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var instant))
            return false;
        local = TimeZoneInfo.ConvertTime(instant, localZone).DateTime;
        return true;
    }

    /// <summary>A text without a zone would be read in the machine's zone: refuse it instead of guessing.</summary>
    private static bool HasOffset(string text)
    {
        var timeStart = text.IndexOf('T');
        if (timeStart < 0)
            return false;
        var time = text[timeStart..];
        return time.EndsWith('Z') || time.Contains('+') || time.Contains('-');
    }
}
