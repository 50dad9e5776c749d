using System.Collections.Concurrent;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Boards.Ranking;

/// <summary>
/// The rank indexes of this instance, one per board version in use (an older version of a
/// statistic is dropped when a newer one is first asked for). Now and then a board is compared
/// with the database; a mismatch is logged and the board is loaded again on its next use.
/// </summary>
public sealed class BoardIndexes(IGameStore store, DisplayNameCache names, TimeProvider time, IOptionsMonitor<BoardOptions> options, ILogger<BoardIndexes> logger)
{
    private readonly ConcurrentDictionary<(string Statistic, long Version), BoardIndex> _boards = new();
    private readonly ConcurrentDictionary<BoardIndex, DateTimeOffset> _nextCheck = new();
    private readonly ConcurrentDictionary<BoardIndex, bool> _checking = new();

    /// <summary>The board's index, caught up with every write committed before this call.</summary>
    public async Task<BoardIndex> GetAsync(string statistic, long version, CancellationToken cancellationToken)
    {
        if (!_boards.TryGetValue((statistic, version), out var index))
        {
            index = _boards.GetOrAdd((statistic, version), key => new BoardIndex(key.Statistic, key.Version, store, names, options.CurrentValue.OverlappingCatchUps));
            // Only when a version is first asked for: listing the keys takes every lock of the dictionary.
            DropOlderThan(statistic, version);
        }
        await index.CatchUpAsync(cancellationToken);
        ScheduleCheck(index);
        return index;
    }

    private void DropOlderThan(string statistic, long version)
    {
        foreach (var older in _boards.Keys.Where(k => k.Statistic == statistic && k.Version < version))
        {
            if (_boards.TryRemove(older, out var dropped))
            {
                _nextCheck.TryRemove(dropped, out _);
            }
        }
    }

    /// <summary>
    /// Compares the board's size and the rank of one random entry with the database. True when they
    /// agree or the board moved during the comparison (nothing can be concluded); false on drift,
    /// after which the board is rebuilt on its next use.
    /// </summary>
    public async Task<bool> CheckAsync(BoardIndex index, CancellationToken cancellationToken)
    {
        var (entry, total, applied) = index.Sample(Random.Shared);
        var stored = await store.CountBoardAsync(index.Statistic, index.Version, cancellationToken);
        var ahead = entry is { } e
            ? await store.CountAheadAsync(index.Statistic, index.Version, e.Key.Value, e.Key.ReachedAt, e.Key.PlayerId, cancellationToken)
            : 0;
        await index.CatchUpAsync(cancellationToken);
        if (index.Applied != applied || (stored == total && (entry is null || ahead == entry.Value.Position)))
        {
            return true;
        }
        logger.LogWarning("Rank index of {Statistic} version {Version} drifted (entries {Indexed} vs {Stored}, position {Position} vs {Ahead}); rebuilding",
            index.Statistic, index.Version, total, stored, entry?.Position, ahead);
        _boards.TryRemove(KeyValuePair.Create((index.Statistic, index.Version), index));
        _nextCheck.TryRemove(index, out _);
        return false;
    }

    private void ScheduleCheck(BoardIndex index)
    {
        var interval = options.CurrentValue.VerifyIntervalSeconds;
        if (interval <= 0)
        {
            return;
        }
        var now = time.GetUtcNow();
        var due = _nextCheck.GetOrAdd(index, now.AddSeconds(interval));
        if (now < due || !_checking.TryAdd(index, true))
        {
            return;
        }
        _nextCheck[index] = now.AddSeconds(interval);
        _ = Task.Run(async () =>
        {
            try
            {
                await CheckAsync(index, CancellationToken.None);
            }
            catch (Exception exception)
            {
                logger.LogWarning(exception, "Rank index check of {Statistic} version {Version} failed", index.Statistic, index.Version);
            }
            finally
            {
                _checking.TryRemove(index, out _);
            }
        });
    }
}
