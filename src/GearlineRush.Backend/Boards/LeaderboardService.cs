using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Boards;

/// <summary>Reads the boards of the current period: a page from a position, or a window around a player.</summary>
public sealed class LeaderboardService(IGameStore store, TimeProvider time)
{
    public async Task<LeaderboardPage> GetPageAsync(StatisticDefinition statistic, long start, int count, CancellationToken cancellationToken)
    {
        var now = time.GetUtcNow();
        var version = StatisticPeriods.VersionAt(statistic.Period, now);
        var entries = await store.GetBoardPageAsync(statistic.Name, version, start, count, cancellationToken);
        return new LeaderboardPage(entries, version, StatisticPeriods.NextReset(statistic.Period, now));
    }

    /// <summary>
    /// A window of <paramref name="count"/> entries with the player near its middle. A player
    /// without a value in this period appears with 0, after everyone who has one.
    /// </summary>
    public async Task<LeaderboardPage> GetAroundPlayerAsync(StatisticDefinition statistic, PlayerRecord player, int count, CancellationToken cancellationToken)
    {
        var now = time.GetUtcNow();
        var version = StatisticPeriods.VersionAt(statistic.Period, now);
        var nextReset = StatisticPeriods.NextReset(statistic.Period, now);
        var standing = await store.GetStandingAsync(statistic.Name, version, player.Id, cancellationToken);
        if (standing is null)
        {
            var total = await store.CountBoardAsync(statistic.Name, version, cancellationToken);
            var before = count > 1 ? await store.GetBottomAsync(statistic.Name, version, total, count - 1, cancellationToken) : [];
            return new LeaderboardPage([.. before, new BoardEntry(player.Id, player.DisplayName, 0, total)], version, nextReset);
        }
        var wantedAhead = (count - 1) / 2;
        var behind = await store.GetNeighboursAsync(statistic.Name, version, standing, ahead: false, count - 1, cancellationToken);
        var ahead = await store.GetNeighboursAsync(statistic.Name, version, standing, ahead: true, count - 1, cancellationToken);
        // Near either end of the board the window shifts so that it still holds count entries.
        var takeAhead = Math.Min(ahead.Count, Math.Max(wantedAhead, count - 1 - behind.Count));
        var takeBehind = Math.Min(behind.Count, count - 1 - takeAhead);
        var entries = ahead.Take(takeAhead).Reverse().Append(standing).Concat(behind.Take(takeBehind)).ToList();
        return new LeaderboardPage(entries, version, nextReset);
    }
}
