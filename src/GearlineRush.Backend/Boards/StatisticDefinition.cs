namespace GearlineRush.Backend.Boards;

/// <summary>A leaderboard statistic of the title and its reset period.</summary>
public sealed record StatisticDefinition(string Name, ResetPeriod Period);
