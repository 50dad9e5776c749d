/*
 * Reads the part of a board around one entry, or its lowest rows, where the order is value
 * descending, then reached_at and player_id ascending. GetNeighboursAsync walks up to three ranges
 * through NearestAsync until it has enough rows, and numbers them outward from the entry's
 * position. GetBottomAsync reads the board backwards and numbers down from the total. Positions
 * are worked out from the caller's figures, not read from the database.
 */
using System.Data.Common;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage;

public abstract partial class SqlGameStore
{
    // The rows just ahead of (or just behind) an entry, nearest first: three ranges of the board
    // index, each read in index order, so the cost follows the window and not the rank.
    private static readonly string[] AheadRanges =
    [
        "value = @val AND reached_at = @r AND player_id < @p ORDER BY player_id DESC",
        "value = @val AND reached_at < @r ORDER BY reached_at DESC, player_id DESC",
        "value > @val ORDER BY value ASC, reached_at DESC, player_id DESC",
    ];

    private static readonly string[] BehindRanges =
    [
        "value = @val AND reached_at = @r AND player_id > @p ORDER BY player_id ASC",
        "value = @val AND reached_at > @r ORDER BY reached_at ASC, player_id ASC",
        "value < @val ORDER BY value DESC, reached_at ASC, player_id ASC",
    ];

    public Task<IReadOnlyList<BoardEntry>> GetNeighboursAsync(string statistic, long version, BoardEntry entry, bool ahead, int count,
        CancellationToken cancellationToken) =>
        ReadAsync<IReadOnlyList<BoardEntry>>(async c =>
        {
            // The ranges split equal values by reached_at, which the entry is not given with, so
            // it is looked up first.
            var reachedAt = Convert.ToInt64(await ScalarAsync(c, null,
                "SELECT reached_at FROM statistic_values WHERE statistic = @s AND version = @v AND player_id = @p",
                ("@s", statistic), ("@v", version), ("@p", entry.PlayerId)), System.Globalization.CultureInfo.InvariantCulture);
            var found = new List<BoardEntry>();
            foreach (var range in ahead ? AheadRanges : BehindRanges)
            {
                // Stops before a needless query once the window is full; a count of zero gives an
                // empty list.
                if (found.Count >= count)
                {
                    break;
                }
                var rows = await NearestAsync(c, statistic, version, entry, reachedAt, range, count - found.Count);
                var offset = found.Count;
                // The offset carries the numbering across ranges: ahead of position 10, a first
                // range of two rows gets 9 and 8, and the next range starts at 7.
                found.AddRange(rows.Select((row, i) => row with { Position = entry.Position + ((offset + i + 1) * (ahead ? -1 : 1)) }).ToList());
            }
            return found;
        }, cancellationToken);

    public Task<IReadOnlyList<BoardEntry>> GetBottomAsync(string statistic, long version, long total, int count, CancellationToken cancellationToken) =>
        ReadAsync<IReadOnlyList<BoardEntry>>(async c =>
        {
            // Decremented before each use, so positions count from zero: a total of 50 gives the
            // lowest row 49 and the one above it 48.
            var position = total;
            var rows = await ListAsync(c, null,
                "SELECT s.player_id, p.display_name, s.value FROM (SELECT player_id, value, reached_at FROM statistic_values " +
                "WHERE statistic = @s AND version = @v ORDER BY value ASC, reached_at DESC, player_id DESC LIMIT @n) s " +
                "JOIN players p ON p.id = s.player_id ORDER BY s.value ASC, s.reached_at DESC, s.player_id DESC",
                r => new BoardEntry(r.GetString(0), NullableString(r, 1), Int64(r, 2), --position),
                ("@s", statistic), ("@v", version), ("@n", (long)count));
            // The rows were numbered from the lowest up; reversing them returns board order.
            rows.Reverse();
            return rows;
        }, cancellationToken);

    /// <summary>
    /// The range is spliced into the SQL as text, so it must be one of the constant ranges above.
    /// Position is left at 0 for the caller to set.
    /// </summary>
    private static Task<List<BoardEntry>> NearestAsync(DbConnection c, string statistic, long version, BoardEntry entry, long reachedAt, string range, int count) =>
        ListAsync(c, null,
            "SELECT s.player_id, p.display_name, s.value FROM (SELECT player_id, value, reached_at FROM statistic_values " +
            $"WHERE statistic = @s AND version = @v AND {range} LIMIT @n) s JOIN players p ON p.id = s.player_id",
            r => new BoardEntry(r.GetString(0), NullableString(r, 1), Int64(r, 2), 0),
            ("@s", statistic), ("@v", version), ("@val", entry.Value), ("@r", reachedAt), ("@p", entry.PlayerId), ("@n", (long)count));
}
