using GearlineRush.Backend.Boards.Ranking;
using GearlineRush.Backend.Storage;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Boards;

/// <summary>
/// The display names of every named player, loaded on first use and kept exact like a board's
/// rank index: before an answer, the names written since the cursor are read by one query shared
/// by the callers waiting at that moment, so a name set through any instance shows at once.
/// </summary>
public sealed class DisplayNameCache
{
    private readonly IGameStore _store;
    private readonly SharedRead _read;
    private readonly Lock _gate = new();
    private readonly Dictionary<ulong, (string? Name, long Seq)> _names = [];
    private long? _cursor;

    public DisplayNameCache(IGameStore store, IOptions<BoardOptions> options)
    {
        _store = store;
        _read = new SharedRead(ReadChangesAsync, options.Value.OverlappingCatchUps);
    }

    /// <summary>Applies every name written before this call.</summary>
    public Task CatchUpAsync(CancellationToken cancellationToken) => _read.WaitAsync(cancellationToken);

    /// <summary>The names of the entries, in their order (null for a player without one).</summary>
    public string?[] NamesOf(IReadOnlyList<RankedEntry> entries)
    {
        var names = new string?[entries.Count];
        lock (_gate)
        {
            for (var i = 0; i < names.Length; i++)
            {
                names[i] = _names.TryGetValue(entries[i].Key.Player, out var known) ? known.Name : null;
            }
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
        lock (_gate)
        {
            return _names.TryGetValue(number, out var known) ? known.Name : null;
        }
    }

    private async Task ReadChangesAsync()
    {
        // The shared read is not cancelled by one caller going away: others wait for it.
        long? cursor;
        lock (_gate)
        {
            cursor = _cursor;
        }
        var changes = await _store.ReadNameChangesAsync(cursor, CancellationToken.None);
        lock (_gate)
        {
            foreach (var row in changes.Rows)
            {
                Apply(row);
            }
            // Reads may end out of order: the cursor only moves forward.
            _cursor = Math.Max(_cursor ?? long.MinValue, changes.Cursor);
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
