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
        var total = await store.CountBoardAsync(statistic.Name, version, cancellationToken);
        var standing = await store.GetStandingAsync(statistic.Name, version, player.Id, cancellationToken);
        if (standing is null)
        {
            var start = Math.Max(0, total - (count - 1));
            var before = count > 1 ? await store.GetBoardPageAsync(statistic.Name, version, start, count - 1, cancellationToken) : [];
            var own = new BoardEntry(player.Id, player.DisplayName, 0, total);
            return new LeaderboardPage([.. before, own], version, nextReset);
        }
        var first = Math.Clamp(standing.Position - ((count - 1) / 2), 0, Math.Max(0, total - count));
        var entries = await store.GetBoardPageAsync(statistic.Name, version, first, count, cancellationToken);
        return new LeaderboardPage(entries, version, nextReset);
    }
}
