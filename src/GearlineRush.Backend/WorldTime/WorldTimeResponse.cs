using System.Text.Json.Serialization;

namespace GearlineRush.Backend.WorldTime;

/// <summary>The answer of <c>GET /api/ip</c>, in the shape of the public world-time API.</summary>
public sealed record WorldTimeResponse(
    [property: JsonPropertyName("datetime")] string Datetime,
    [property: JsonPropertyName("utc_datetime")] string UtcDatetime,
    [property: JsonPropertyName("unixtime")] long Unixtime,
    [property: JsonPropertyName("timezone")] string Timezone,
    [property: JsonPropertyName("utc_offset")] string UtcOffset,
    [property: JsonPropertyName("raw_offset")] int RawOffset,
    [property: JsonPropertyName("dst")] bool Dst,
    [property: JsonPropertyName("dst_offset")] int DstOffset,
    [property: JsonPropertyName("day_of_week")] int DayOfWeek,
    [property: JsonPropertyName("day_of_year")] int DayOfYear,
    [property: JsonPropertyName("week_number")] int WeekNumber,
    [property: JsonPropertyName("client_ip")] string? ClientIp);
