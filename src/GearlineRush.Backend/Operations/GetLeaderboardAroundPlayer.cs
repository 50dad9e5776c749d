/*
 * Returns the part of a board around one player: the one named in PlayFabId or, without it, the
 * caller. The remaining fields are read and checked by LeaderboardRequest.Read.
 */
using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Envelope;

namespace GearlineRush.Backend.Operations;

/// <summary>GetLeaderboardAroundPlayer: the board around the caller (or another player), who always appears.</summary>
public sealed class GetLeaderboardAroundPlayer(LeaderboardService boards) : IClientOperation
{
    public string Name => "GetLeaderboardAroundPlayer";

    public bool RequiresAuthentication => true;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        var p = context.Params();
        var other = p.OptionalString("PlayFabId", 1, 64);
        var (statistic, count, show) = LeaderboardRequest.Read(p);
        // The service returns null for a player it doesn't find, which becomes AccountNotFound
        // rather than an empty board.
        var page = await boards.GetAroundPlayerAsync(statistic, other ?? context.PlayerId, count, context.Aborted)
            ?? throw new ServiceErrorException(ServiceErrors.AccountNotFound, "User not found");
        return PlayerViews.Board(page, show);
    }
}
