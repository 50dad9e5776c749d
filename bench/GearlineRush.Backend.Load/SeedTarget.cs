namespace GearlineRush.Backend.Load;

/// <summary>Where seeded players go: the board (statistic and version) and the creation moment.</summary>
internal sealed record SeedTarget(string Statistic, long Version, long NowMs, long Day);
