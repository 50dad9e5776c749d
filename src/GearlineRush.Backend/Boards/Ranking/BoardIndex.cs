using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Boards.Ranking;

/// <summary>
/// The in-memory order of one board version, loaded from the database on first use and kept
/// exact by reading the board's writes since its cursor before every answer. Concurrent callers
/// share one read: a caller waits for a read that started after it arrived, so it sees every write
/// committed before its request — on this instance or any other sharing the database. The same read
/// brings the display names up to date (<see cref="DisplayNameCache"/>): one round trip per answer.
/// </summary>
public sealed class BoardIndex
{
    private readonly IGameStore _store;
    private readonly DisplayNameCache _names;
    private readonly SharedRead _read;
    // Answers only read, and many run at once (every waiter of a read wakes together): they share the lock.
    private readonly ReaderWriterLockSlim _lock = new(LockRecursionPolicy.NoRecursion);
    private readonly RankedSet _set = new();
    private readonly Dictionary<ulong, (BoardKey Key, long Seq)> _players = [];
    private readonly ChangeCursor _cursor = new();
    private long _applied;

    /// <param name="overlap">How many catch-up reads may run at once (after the first, full load).</param>
    public BoardIndex(string statistic, long version, IGameStore store, DisplayNameCache names, int overlap = 1)
    {
        Statistic = statistic;
        Version = version;
        _store = store;
        _names = names;
        _read = new SharedRead(ReadChangesAsync, overlap);
    }

    public string Statistic { get; }

    public long Version { get; }

    /// <summary>Incremented by every write applied; equal before and after a comparison means nothing moved in between.</summary>
    public long Applied
    {
        get
        {
            _lock.EnterReadLock();
            try
            {
                return _applied;
            }
            finally
            {
                _lock.ExitReadLock();
            }
        }
    }

    public long Count
    {
        get
        {
            _lock.EnterReadLock();
            try
            {
                return _set.Count;
            }
            finally
            {
                _lock.ExitReadLock();
            }
        }
    }

    /// <summary>Applies every write of the board and of the display names committed before this call.</summary>
    public Task CatchUpAsync(CancellationToken cancellationToken) => _read.WaitAsync(cancellationToken);

    /// <summary>The window of <paramref name="count"/> entries around a player, and whether the player is on the board.</summary>
    public (List<RankedEntry> Entries, bool Present, long Total) Window(string playerId, int count)
    {
        _lock.EnterReadLock();
        try
        {
            long total = _set.Count;
            if (BoardKey.TryPlayerNumber(playerId, out var number) && _players.TryGetValue(number, out var own))
            {
                var rank = _set.Rank(own.Key);
                var first = Math.Clamp(rank - ((count - 1) / 2), 0, Math.Max(0, total - count));
                return (At(first, count), true, total);
            }
            var before = Math.Max(0, count - 1);
            return (At(Math.Max(0, total - before), before), false, total);
        }
        finally
        {
            _lock.ExitReadLock();
        }
    }

    public List<RankedEntry> Page(long start, int count)
    {
        _lock.EnterReadLock();
        try
        {
            return At(start, count);
        }
        finally
        {
            _lock.ExitReadLock();
        }
    }

    /// <summary>A random entry with its position, the board size and <see cref="Applied"/>, read together.</summary>
    public (RankedEntry? Entry, long Total, long Applied) Sample(Random random)
    {
        _lock.EnterReadLock();
        try
        {
            var entry = _set.Count == 0 ? (RankedEntry?)null : At(random.NextInt64(_set.Count), 1)[0];
            return (entry, _set.Count, _applied);
        }
        finally
        {
            _lock.ExitReadLock();
        }
    }

    private List<RankedEntry> At(long start, int count)
    {
        var keys = _set.Range(start, count);
        var entries = new List<RankedEntry>(keys.Count + 1);
        for (var i = 0; i < keys.Count; i++)
        {
            entries.Add(new RankedEntry(keys[i], start + i));
        }
        return entries;
    }

    private async Task ReadChangesAsync()
    {
        // The shared read is not cancelled by one caller going away: others wait for it.
        var cursor = _cursor.Value;
        var (changes, names) = await _store.ReadCatchUpAsync(Statistic, Version, cursor, _names.Cursor, CancellationToken.None);
        _names.Apply(names);
        if (changes.Rows.Count > 0 || cursor is null)
        {
            _lock.EnterWriteLock();
            try
            {
                // Only the first read (which runs alone) starts without a cursor.
                Apply(changes.Rows, bulk: cursor is null);
            }
            finally
            {
                _lock.ExitWriteLock();
            }
        }
        _cursor.Advance(changes.Cursor);
    }

    private void Apply(IReadOnlyList<BoardChange> rows, bool bulk)
    {
        if (bulk)
        {
            var keys = new List<BoardKey>(rows.Count);
            foreach (var row in rows)
            {
                var key = KeyOf(row);
                if (_players.TryAdd(key.Player, (key, row.Seq)))
                {
                    keys.Add(key);
                }
            }
            _set.Load(keys);
            _applied += keys.Count;
            return;
        }
        foreach (var row in rows)
        {
            var key = KeyOf(row);
            if (_players.TryGetValue(key.Player, out var known))
            {
                // A row read again (or an older state of it) changes nothing.
                if (known.Seq >= row.Seq)
                {
                    continue;
                }
                _set.Remove(known.Key);
            }
            _set.Add(key);
            _players[key.Player] = (key, row.Seq);
            _applied++;
        }
    }

    private static BoardKey KeyOf(BoardChange row) =>
        BoardKey.TryPlayerNumber(row.PlayerId, out var number)
            ? new BoardKey(row.Value, row.ReachedAt, number)
            : throw new InvalidDataException($"The board holds the player id {row.PlayerId}, which is not 16 upper-case hexadecimal digits.");
}
