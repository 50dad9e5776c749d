/*
 * Reads a start position and the shared leaderboard fields, then returns that page of the board.
 * An absent StartPosition means 0, the top.
 */
using GearlineRush.Backend.Boards;

namespace GearlineRush.Backend.Operations;

/// <summary>GetLeaderboard: a page of the current period's board from a 0-based position.</summary>
public sealed class GetLeaderboard(LeaderboardService boards) : IClientOperation
{
    public string Name => "GetLeaderboard";

    public bool RequiresAuthentication => true;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        var p = context.Params();
        var start = p.OptionalInt32("StartPosition") ?? 0;
        if (start < 0)
        {
            // Only recorded here: LeaderboardRequest.Read throws it with its own findings, so it
            // must run before the board is queried.
            p.Reject("StartPosition", "must not be negative");
        }
        var (statistic, count, show) = LeaderboardRequest.Read(p);
        var page = await boards.GetPageAsync(statistic, start, count, context.Aborted);
        return PlayerViews.Board(page, show);
    }
}
