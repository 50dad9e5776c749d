using GearlineRush.Backend.Boards.Ranking;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Boards;

/// <summary>
/// Reads the boards of the current period: a page from a position, or a window around a player.
/// Positions and order come from the in-memory rank index (O(log n) per answer) or, with
/// Boards:RankIndex off, from database queries alone; the display names always come from the database.
/// </summary>
public sealed class LeaderboardService(IGameStore store, BoardIndexes indexes, TimeProvider time, IOptionsMonitor<BoardOptions> options)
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
        return new LeaderboardPage(await NamedAsync(index.Page(start, count), cancellationToken), version, nextReset);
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
        // One query names the window and tells whether the player exists (their own name included).
        var ids = window.Select(e => e.Key.PlayerId).Append(playerId).Distinct(StringComparer.Ordinal).ToList();
        var names = await store.GetDisplayNamesAsync(ids, cancellationToken);
        if (!names.TryGetValue(playerId, out var ownName))
        {
            return null;
        }
        var entries = Named(window, names);
        if (!present)
        {
            entries.Add(new BoardEntry(playerId, ownName, 0, total));
        }
        return new LeaderboardPage(entries, version, nextReset);
    }

    private async Task<List<BoardEntry>> NamedAsync(List<RankedEntry> window, CancellationToken cancellationToken) =>
        Named(window, await store.GetDisplayNamesAsync(window.Select(e => e.Key.PlayerId).ToList(), cancellationToken));

    private static List<BoardEntry> Named(List<RankedEntry> window, IReadOnlyDictionary<string, string?> names) =>
        window.Select(e => new BoardEntry(e.Key.PlayerId, names.GetValueOrDefault(e.Key.PlayerId), e.Key.Value, e.Position)).ToList();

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
