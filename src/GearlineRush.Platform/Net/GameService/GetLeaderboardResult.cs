namespace GearlineRush.Platform.Net.GameService;

public sealed class GetLeaderboardResult
{
    public List<PlayerLeaderboardEntry> Leaderboard = [];

    public int Version;

    /// <summary>When the statistic starts its next period (UTC); null for one that never resets.</summary>
    public DateTime? NextReset;
}
