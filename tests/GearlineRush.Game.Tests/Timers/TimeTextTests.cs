/*
 * Checks how the timers turn dates into text and numbers and back. DateTimeText.Write produces the
 * text that DayKey and TryRead take in, so the tests chain them and compare the ends. The
 * world-time cases hand WorldTime.TryRead a JSON body and an explicit zone, which keeps the
 * results independent of the zone of the machine running the tests.
 */
using GearlineRush.Game.Timers;

namespace GearlineRush.Game.Tests.Timers;

public class TimeTextTests
{
    /// <summary>
    /// The key is year * 10000 + month * 100 + day, so 0001/01/01 gives 10101. Unreadable text
    /// gives 0, below the key of a real date.
    /// </summary>
    [Theory]
    [InlineData("2027/01/03", 20270103)]
    [InlineData("0001/01/01", 10101)]
    [InlineData("2026/12/31", 20261231)]
    [InlineData("", 0)]
    [InlineData("garbage", 0)]
    public void The_day_key_joins_the_three_date_fields(string date, int expected) =>
        Assert.Equal(expected, DateTimeText.DayKey(date));

    [Fact]
    public void A_later_day_has_a_greater_key_across_months_and_years()
    {
        var days = new[] { new DateTime(2026, 9, 30), new DateTime(2026, 10, 1), new DateTime(2026, 12, 31), new DateTime(2027, 1, 1) };
        var keys = days.Select(d => DateTimeText.DayKey(DateTimeText.Write(d).Split(' ')[0])).ToArray();
        // Sorting would also accept two equal neighbours; the distinct count below makes the rise
        // strict.
        Assert.Equal(keys.Order(), keys);
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }

    [Fact]
    public void A_written_date_time_reads_back_to_the_second()
    {
        var moment = new DateTime(2027, 1, 3, 7, 5, 9, 640);
        Assert.True(DateTimeText.TryRead(DateTimeText.Write(moment), out var back));
        Assert.Equal(moment.AddMilliseconds(-640), back);
        Assert.Equal("2027/01/03 07:05:09", DateTimeText.Write(moment));
    }

    [Theory]
    // The server's zone differs from the device's (Berlin, +01:00 in winter): the instant is kept.
    [InlineData("2026-12-23T15:40:00.123456+01:00", "2026/12/23 15:40:00")]
    [InlineData("2026-12-23T14:40:00Z", "2026/12/23 15:40:00")]
    [InlineData("2026-12-23T09:40:00-05:00", "2026/12/23 15:40:00")]
    [InlineData("2026-12-24T05:10:00+14:00", "2026/12/23 16:10:00")]
    public void A_world_time_answer_is_read_in_the_devices_zone(string datetime, string expectedLocal)
    {
        // Berlin is at +01:00 in December, so 05:10 at +14:00 is 15:10 UTC on the day before and
        // 16:10 local time on the 23rd.
        var berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        Assert.True(WorldTime.TryRead($"{{\"datetime\":\"{datetime}\",\"unixtime\":1}}", berlin, out var local));
        Assert.Equal(expectedLocal, DateTimeText.Write(local));
    }

    /// <summary>
    /// The date-time without an offset is refused because it names no instant, and the number
    /// because the field has to be a string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("{\"utc_datetime\":\"2026-12-23T14:40:00Z\"}")]
    [InlineData("{\"datetime\":\"yesterday\"}")]
    [InlineData("{\"datetime\":\"2026-12-23T15:40:00\"}")]
    [InlineData("{\"datetime\":42}")]
    public void A_bad_answer_is_refused(string body) =>
        Assert.False(WorldTime.TryRead(body, TimeZoneInfo.Utc, out _));
}
