using GearlineRush.Backend.Boards.Ranking;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Boards;

/// <summary>
/// Reads the boards of the current period: a page from a position, or a window around a player.
/// Positions and order come from the in-memory rank index (O(log n) per answer) or, with
/// Boards:RankIndex off, from database queries alone; the display names from the in-memory name
/// cache (caught up by the index's own read before the answer), or from the same queries without it.
/// </summary>
public sealed class LeaderboardService(IGameStore store, BoardIndexes indexes, DisplayNameCache names, TimeProvider time,
    IOptionsMonitor<BoardOptions> options)
{
    public async Task<LeaderboardPage> GetPageAsync(StatisticDefinition statistic, long start, int count, CancellationToken cancellationToken)
    {
        var now = time.GetUtcNow();
        var version = StatisticPeriods.VersionAt(statistic.Period, now);
        var nextReset = StatisticPeriods.NextReset(statistic.Period, now);
        if (!options.CurrentValue.RankIndex)
        {
            return new LeaderboardPage(await store.GetBoardPageAsync(statistic.Name, version, start, count, cancellationToken), version, nextReset);
        }
        var index = await indexes.GetAsync(statistic.Name, version, cancellationToken);
        return new LeaderboardPage(Named(index.Page(start, count)), version, nextReset);
    }

    /// <summary>
    /// A window of <paramref name="count"/> entries with the player near its middle, or null when
    /// the player does not exist. A player without a value in this period appears with 0, after
    /// everyone who has one.
    /// </summary>
    public async Task<LeaderboardPage?> GetAroundPlayerAsync(StatisticDefinition statistic, string playerId, int count, CancellationToken cancellationToken)
    {
        var now = time.GetUtcNow();
        var version = StatisticPeriods.VersionAt(statistic.Period, now);
        var nextReset = StatisticPeriods.NextReset(statistic.Period, now);
        if (!options.CurrentValue.RankIndex)
        {
            var player = await store.FindPlayerAsync(playerId, cancellationToken);
            return player is null ? null : new LeaderboardPage(await QueryAroundPlayerAsync(statistic.Name, version, player, count, cancellationToken), version, nextReset);
        }
        var index = await indexes.GetAsync(statistic.Name, version, cancellationToken);
        var (window, present, total) = index.Window(playerId, count);
        var entries = Named(window);
        if (present)
        {
            return new LeaderboardPage(entries, version, nextReset);
        }
        // A player off the board: a named one exists; otherwise only the database can tell.
        var ownName = names.Find(playerId);
        if (ownName is null)
        {
            var stored = await store.GetDisplayNamesAsync([playerId], cancellationToken);
            if (!stored.TryGetValue(playerId, out ownName))
            {
                return null;
            }
        }
        entries.Add(new BoardEntry(playerId, ownName, 0, total));
        return new LeaderboardPage(entries, version, nextReset);
    }

    private List<BoardEntry> Named(List<RankedEntry> window)
    {
        var known = names.NamesOf(window);
        var entries = new List<BoardEntry>(window.Count + 1);
        for (var i = 0; i < window.Count; i++)
        {
            entries.Add(new BoardEntry(window[i].Key.PlayerId, known[i], window[i].Key.Value, window[i].Position));
        }
        return entries;
    }

    private async Task<List<BoardEntry>> QueryAroundPlayerAsync(string statistic, long version, PlayerRecord player, int count, CancellationToken cancellationToken)
    {
        var standing = await store.GetStandingAsync(statistic, version, player.Id, cancellationToken);
        if (standing is null)
        {
            var total = await store.CountBoardAsync(statistic, version, cancellationToken);
            var before = count > 1 ? await store.GetBottomAsync(statistic, version, total, count - 1, cancellationToken) : [];
            return [.. before, new BoardEntry(player.Id, player.DisplayName, 0, total)];
        }
        var wantedAhead = (count - 1) / 2;
        var behind = await store.GetNeighboursAsync(statistic, version, standing, ahead: false, count - 1, cancellationToken);
        var ahead = await store.GetNeighboursAsync(statistic, version, standing, ahead: true, count - 1, cancellationToken);
        // Near either end of the board the window shifts so that it still holds count entries.
        var takeAhead = Math.Min(ahead.Count, Math.Max(wantedAhead, count - 1 - behind.Count));
        var takeBehind = Math.Min(behind.Count, count - 1 - takeAhead);
        return ahead.Take(takeAhead).Reverse().Append(standing).Concat(behind.Take(takeBehind)).ToList();
    }
}
