/*
 * Pairs each statistic's name with the period after which it starts a new version, and looks
 * definitions up by name.
 */
namespace GearlineRush.Backend.Boards;

/// <summary>The statistics of the title.</summary>
public static class BoardCatalog
{
    public const string PlayerScore = "PlayerScore";
    public const string Daily = "Daily";
    public const string Monthly = "Monthly";
    public const string HighScore = "HighScore";

    /// <summary>
    /// BoardWarmer walks this list at startup, so another entry also means another index to load
    /// there.
    /// </summary>
    public static readonly IReadOnlyList<StatisticDefinition> All =
    [
        new(PlayerScore, ResetPeriod.Week),
        new(Daily, ResetPeriod.Day),
        new(Monthly, ResetPeriod.Month),
        new(HighScore, ResetPeriod.Never),
    ];

    /// <summary>The boards a level reward is added to.</summary>
    public static readonly IReadOnlyList<string> LevelBoards = [Daily, PlayerScore, Monthly];

    /// <summary>
    /// Case-sensitive: "daily" finds nothing, and null or an unknown name gives null.
    /// </summary>
    public static StatisticDefinition? Find(string? name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));
}
