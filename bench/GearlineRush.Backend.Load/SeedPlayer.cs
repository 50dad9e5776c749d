using GearlineRush.Backend.Sessions;

namespace GearlineRush.Backend.Load;

/// <summary>
/// One seeded player: a fixed id, the custom id "{prefix}-{index:D7}" (so a run can log in as
/// it), the display name "Racer {index:D7}" (so that answers carry names, as real boards do), and a
/// pseudo-random board value reached at a pseudo-random moment of the current period.
/// </summary>
internal readonly record struct SeedPlayer(string Id, string CustomIdHash, string DisplayName, long Value, long ReachedAtMs)
{
    public static IEnumerable<SeedPlayer> Generate(string prefix, int count, DateTimeOffset periodStart, DateTimeOffset now, int seed)
    {
        var random = new Random(seed);
        var span = Math.Max(1, (now - periodStart).Ticks / TimeSpan.TicksPerMillisecond);
        for (var i = 0; i < count; i++)
        {
            yield return new SeedPlayer(
                $"5EED{i:X12}",
                Secrets.Hash($"{prefix}-{i:D7}"),
                $"Racer {i:D7}",
                random.Next(0, 100_000),
                periodStart.ToUnixTimeMilliseconds() + random.NextInt64(span));
        }
    }
}
