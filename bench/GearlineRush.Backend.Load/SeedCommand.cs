using System.Diagnostics;
using GearlineRush.Backend.Boards;

namespace GearlineRush.Backend.Load;

/// <summary>
/// The "seed" command: writes many players, their zero balances and their values on one board
/// straight into the service's database (the service creates the schema when it starts).
/// </summary>
internal static class SeedCommand
{
    public static async Task<int> RunAsync(LoadOptions options)
    {
        var provider = options.Required("db");
        var connection = options.Required("connection");
        var count = options.Int("players", 1_000_000, 1, 10_000_000);
        var statistic = options.Text("statistic", "PlayerScore");
        var period = Enum.Parse<ResetPeriod>(options.Text("period", nameof(ResetPeriod.Week)));
        var now = DateTimeOffset.UtcNow;
        var version = StatisticPeriods.VersionAt(period, now);
        var players = SeedPlayer.Generate(options.Text("id-prefix", "seed"), count, StatisticPeriods.PeriodStart(period, version), now, seed: 42);
        var target = new SeedTarget(statistic, version, now.ToUnixTimeMilliseconds(), StatisticPeriods.DayNumber(now));
        var clock = Stopwatch.StartNew();
        var written = provider switch
        {
            "sqlite" => await SqliteSeeder.SeedAsync(connection, target, players),
            "postgres" => await PostgresSeeder.SeedAsync(connection, target, players),
            _ => throw new ArgumentException("--db must be sqlite or postgres"),
        };
        Console.WriteLine($"seeded {written} players on {statistic} version {version} in {clock.Elapsed.TotalSeconds:F1} s");
        return 0;
    }
}
