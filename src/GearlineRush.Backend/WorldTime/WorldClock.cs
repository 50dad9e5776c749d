using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.WorldTime;

/// <summary>The service's clock in its configured time zone.</summary>
public sealed class WorldClock
{
    private readonly TimeProvider _timeProvider;

    public WorldClock(TimeProvider timeProvider, IOptions<WorldTimeOptions> options)
    {
        _timeProvider = timeProvider;
        var id = options.Value.TimeZone;
        TimeZone = FindZone(id) ?? throw new ArgumentException($"Unknown time zone '{id}'.", nameof(options));
        TimeZoneId = TimeZone == TimeZoneInfo.Utc ? "UTC" : id;
    }

    /// <summary>The zone of an IANA id (or "UTC"), or null when this machine does not know it.</summary>
    public static TimeZoneInfo? FindZone(string? id)
    {
        if (string.Equals(id, "UTC", StringComparison.OrdinalIgnoreCase))
            return TimeZoneInfo.Utc;
        return TimeZoneInfo.TryFindSystemTimeZoneById(id ?? "", out var zone) ? zone : null;
    }

    public TimeZoneInfo TimeZone { get; }

    public string TimeZoneId { get; }

    /// <summary>The current instant, with the zone's offset at that instant.</summary>
    public DateTimeOffset Now() => TimeZoneInfo.ConvertTime(_timeProvider.GetUtcNow(), TimeZone);
}
