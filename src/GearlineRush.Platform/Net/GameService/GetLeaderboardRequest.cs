/*
 * Asks for one statistic's leaderboard rows from a start position; the row limit and profile
 * constraints are optional.
 */
namespace GearlineRush.Platform.Net.GameService;

public sealed class GetLeaderboardRequest
{
    public string StatisticName = "";

    public int StartPosition;

    public int? MaxResultsCount;

    public PlayerProfileViewConstraints? ProfileConstraints;
}
