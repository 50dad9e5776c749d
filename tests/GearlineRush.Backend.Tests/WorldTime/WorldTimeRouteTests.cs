/*
 * Checks the time routes against a fake clock: "/api/ip" answers with JSON, while
 * "/timemanager.php" and "/time.php" answer with a plain date and time, split by "/" and "#". Each
 * test starts its own host, because the clock and the configured zone differ between them.
 * Expected texts are written out in full, so a change of format, offset or rounding shows up as a
 * mismatch.
 */
using System.Globalization;
using System.Text.Json;
using GearlineRush.Backend.Tests.WalletService;

namespace GearlineRush.Backend.Tests.WorldTime;

public sealed class WorldTimeRouteTests
{
    /// <summary>
    /// The added ticks of 100 ns make 0.1234567 seconds. The routes give six digits and must cut,
    /// not round: ".123456" is expected, where rounding would give ".123457".
    /// </summary>
    private static readonly DateTimeOffset Winter = new DateTimeOffset(2026, 12, 23, 14, 40, 0, TimeSpan.Zero).AddTicks(1_234_567);
    /// <summary>
    /// Late enough in UTC to change the date in Paris: 22:30:05 plus two hours is 00:30:05 on 2
    /// July.
    /// </summary>
    private static readonly DateTimeOffset Summer = new(2026, 7, 1, 22, 30, 5, TimeSpan.Zero);

    /// <summary>
    /// Paris appears with +01:00 in winter and +02:00 in summer, so the offset has to follow the
    /// date and cannot be fixed per zone.
    /// </summary>
    public static TheoryData<string, DateTimeOffset, string, string, string> Zones => new()
    {
        { "UTC", Winter, "2026-12-23T14:40:00.123456+00:00", "23-12-2026/14:40:00", "23-12-2026#14:40:00" },
        { "Europe/Paris", Winter, "2026-12-23T15:40:00.123456+01:00", "23-12-2026/15:40:00", "23-12-2026#15:40:00" },
        { "Europe/Paris", Summer, "2026-07-02T00:30:05.000000+02:00", "02-07-2026/00:30:05", "02-07-2026#00:30:05" },
        { "America/New_York", Summer, "2026-07-01T18:30:05.000000-04:00", "01-07-2026/18:30:05", "01-07-2026#18:30:05" },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public async Task Routes_answer_in_the_configured_zone(string zone, DateTimeOffset now, string datetime, string timeManager, string timePhp)
    {
        await using var host = await StandInHost.StartAsync(
            new Dictionary<string, string?> { ["WorldTime:TimeZone"] = zone },
            clock: new Microsoft.Extensions.Time.Testing.FakeTimeProvider(now));
        using var client = host.CreateClient();

        var text = await client.GetStringAsync("/api/ip");
        Assert.Contains($"\"datetime\":\"{datetime}\"", text, StringComparison.Ordinal);
        var api = JsonDocument.Parse(text).RootElement;
        Assert.Equal(datetime, api.GetProperty("datetime").GetString());
        Assert.Equal(zone, api.GetProperty("timezone").GetString());
        Assert.Equal(now.ToUnixTimeSeconds(), api.GetProperty("unixtime").GetInt64());
        Assert.Equal(now.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.ffffff'+00:00'", CultureInfo.InvariantCulture), api.GetProperty("utc_datetime").GetString());
        // Dividing and multiplying by 10 drops the last tick digit, which six decimals cannot
        // hold: 1,234,567 becomes 1,234,560. The parsed answer must be the same instant apart from
        // that.
        Assert.Equal(now.UtcTicks / 10 * 10, DateTimeOffset.Parse(api.GetProperty("datetime").GetString()!, CultureInfo.InvariantCulture).UtcTicks);

        Assert.Equal(timeManager, await client.GetStringAsync("/timemanager.php"));
        Assert.Equal(timePhp, await client.GetStringAsync("/time.php"));
    }

    [Fact]
    public async Task Time_pages_read_back_the_way_the_game_reads_them()
    {
        // No zone is configured, so the expected 14:40 also shows that the default is UTC.
        await using var host = await StandInHost.StartAsync(clock: new Microsoft.Extensions.Time.Testing.FakeTimeProvider(Winter));
        using var client = host.CreateClient();

        var pieces = (await client.GetStringAsync("/time.php")).Split('#');
        var date = pieces[0].Split('-').Select(int.Parse).ToArray();
        var time = pieces[1].Split(':').Select(int.Parse).ToArray();
        // The page gives day, month, year, so the date pieces are taken in reverse for the
        // constructor.
        Assert.Equal(new DateTime(2026, 12, 23, 14, 40, 0), new DateTime(date[2], date[1], date[0], time[0], time[1], time[2]));

        var manager = (await client.GetStringAsync("/timemanager.php")).Split('/');
        Assert.Equal(["23-12-2026", "14:40:00"], manager);
    }

    [Fact]
    public async Task Time_routes_are_not_cached_and_follow_the_clock()
    {
        // Kept in a variable so that the test can move the running host's time after the first
        // request.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider(Winter);
        await using var host = await StandInHost.StartAsync(clock: clock);
        using var client = host.CreateClient();
        using var first = await client.GetAsync("/time.php");
        Assert.Equal("no-store", first.Headers.CacheControl!.ToString());
        Assert.StartsWith("text/plain", first.Content.Headers.ContentType!.ToString(), StringComparison.Ordinal);
        clock.Advance(TimeSpan.FromDays(1));
        // One day later the date moves from 23 to 24 and the time stays, so a reused first answer
        // would fail.
        Assert.Equal("24-12-2026#14:40:00", await client.GetStringAsync("/time.php"));
    }

    [Fact]
    public async Task Unknown_time_zone_stops_the_service_at_start()
    {
        // The error has to come from starting the host, before any request, and its message must
        // name the setting so that it can be found.
        var error = await Assert.ThrowsAsync<Microsoft.Extensions.Options.OptionsValidationException>(
            () => StandInHost.StartAsync(new Dictionary<string, string?> { ["WorldTime:TimeZone"] = "Mars/Olympus_Mons" }));
        Assert.Contains("WorldTime:TimeZone", error.Message, StringComparison.Ordinal);
    }
}
