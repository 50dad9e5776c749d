/*
 * Carries leaderboard rows together with the board's version and next reset time.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class GetLeaderboardAroundPlayerResult
{
    public List<PlayerLeaderboardEntry> Leaderboard = [];

    public int Version;

    public DateTime? NextReset;
}
