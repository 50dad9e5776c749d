using GearlineRush.Backend.Boards;
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Operations;

/// <summary>GetLeaderboardAroundPlayer: the board around the caller (or another player), who always appears.</summary>
public sealed class GetLeaderboardAroundPlayer(LeaderboardService boards, IGameStore store) : IClientOperation
{
    public string Name => "GetLeaderboardAroundPlayer";

    public bool RequiresAuthentication => true;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        var p = context.Params();
        var other = p.OptionalString("PlayFabId", 1, 64);
        var (statistic, count, show) = LeaderboardRequest.Read(p);
        var player = await store.FindPlayerAsync(other ?? context.PlayerId, context.Aborted)
            ?? throw new ServiceErrorException(ServiceErrors.AccountNotFound, "User not found");
        var page = await boards.GetAroundPlayerAsync(statistic, player, count, context.Aborted);
        return PlayerViews.Board(page, show);
    }
}
