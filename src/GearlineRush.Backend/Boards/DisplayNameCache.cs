using GearlineRush.Backend.Boards.Ranking;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Boards;

/// <summary>
/// The display names of every named player, loaded with the first board read and kept exact with
/// the boards' rank indexes: every catch-up read of a board also reads the names written since
/// this cache's cursor (in the same round trip), so a name set through any instance shows in the
/// next answer. Reads may end in any order: each name carries its change number, and the cursor
/// only moves forward.
/// </summary>
public sealed class DisplayNameCache
{
    // Answers only read, and many run at once (every waiter of a read wakes together): they share the lock.
    private readonly ReaderWriterLockSlim _lock = new(LockRecursionPolicy.NoRecursion);
    private readonly Dictionary<ulong, (string? Name, long Seq)> _names = [];
    private readonly ChangeCursor _cursor = new();

    /// <summary>Where the next read of the names starts (null: nothing read yet, read every name).</summary>
    public long? Cursor => _cursor.Value;

    /// <summary>Applies a read of the names made from <see cref="Cursor"/> (or from an earlier one).</summary>
    public void Apply(NameChanges changes)
    {
        if (changes.Rows.Count > 0)
        {
            _lock.EnterWriteLock();
            try
            {
                foreach (var row in changes.Rows)
                {
                    Apply(row);
                }
            }
            finally
            {
                _lock.ExitWriteLock();
            }
        }
        _cursor.Advance(changes.Cursor);
    }

    /// <summary>The names of the entries, in their order (null for a player without one).</summary>
    public string?[] NamesOf(IReadOnlyList<RankedEntry> entries)
    {
        var names = new string?[entries.Count];
        _lock.EnterReadLock();
        try
        {
            for (var i = 0; i < names.Length; i++)
            {
                names[i] = _names.TryGetValue(entries[i].Key.Player, out var known) ? known.Name : null;
            }
        }
        finally
        {
            _lock.ExitReadLock();
        }
        return names;
    }

    /// <summary>The player's name, or null when the cache knows none (the player may still exist, unnamed).</summary>
    public string? Find(string playerId)
    {
        if (!BoardKey.TryPlayerNumber(playerId, out var number))
        {
            return null;
        }
        _lock.EnterReadLock();
        try
        {
            return _names.TryGetValue(number, out var known) ? known.Name : null;
        }
        finally
        {
            _lock.ExitReadLock();
        }
    }

    private void Apply(NameChange row)
    {
        // Every player id of this service is 16 hexadecimal digits; no other can be on a board.
        if (!BoardKey.TryPlayerNumber(row.PlayerId, out var number))
        {
            return;
        }
        if (_names.TryGetValue(number, out var known) && known.Seq >= row.Seq)
        {
            // A row read again (or an older state of it) changes nothing.
            return;
        }
        // An unset name stays as a numbered entry, so that an older state read again cannot bring the name back.
        _names[number] = (row.DisplayName, row.Seq);
    }
}
