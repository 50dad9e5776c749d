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
        TimeZone = string.Equals(id, "UTC", StringComparison.OrdinalIgnoreCase)
            ? TimeZoneInfo.Utc
            : TimeZoneInfo.FindSystemTimeZoneById(id);
        TimeZoneId = TimeZone == TimeZoneInfo.Utc ? "UTC" : id;
    }

    public TimeZoneInfo TimeZone { get; }

    public string TimeZoneId { get; }

    /// <summary>The current instant, with the zone's offset at that instant.</summary>
    public DateTimeOffset Now() => TimeZoneInfo.ConvertTime(_timeProvider.GetUtcNow(), TimeZone);
}
