/*
 * Answers leaderboard and tournament questions, where a statistic and a version together name one
 * board. Ranks are not read from a column: a page numbers its rows from the offset, and a standing
 * counts the rows ahead of the player, so both must follow BoardOrder to agree. Tournaments use
 * enrolments and tournament_prizes: a past version with enrolments counts as unsettled until it
 * has a prize row, GetTopEnrolledAsync finds its leader, and RecordUnwonPrizeAsync writes a row
 * without a winner. The two change reads are left to the provider, and ReadCatchUpAsync joins
 * their results.
 */
using System.Data.Common;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage;

public abstract partial class SqlGameStore
{
    // Every board query walks the index (statistic, version, value DESC, reached_at ASC, player_id ASC):
    // a page is a range of it, a rank is the count of the index entries ahead of the player.
    private const string BoardOrder = "s.value DESC, s.reached_at ASC, s.player_id ASC";

    /// <summary>
    /// Positions start at zero: start 20 and count 3 give 20, 21 and 22, or fewer rows at the end
    /// of the board. The outer query sorts again because a join need not keep the subquery's order,
    /// and the mapper numbers rows as they arrive.
    /// </summary>
    public Task<IReadOnlyList<BoardEntry>> GetBoardPageAsync(string statistic, long version, long start, int count, CancellationToken cancellationToken) =>
        ReadAsync<IReadOnlyList<BoardEntry>>(async c =>
        {
            // Declared inside the delegate so that each run of it numbers from start again.
            var position = start;
            // The offset walks the index alone; only the rows of the page are joined to their players.
            return await ListAsync(c, null,
                "SELECT s.player_id, p.display_name, s.value FROM (SELECT player_id, value, reached_at FROM statistic_values " +
                "WHERE statistic = @s AND version = @v ORDER BY value DESC, reached_at ASC, player_id ASC LIMIT @n OFFSET @o) s " +
                $"JOIN players p ON p.id = s.player_id ORDER BY {BoardOrder}",
                r => new BoardEntry(r.GetString(0), NullableString(r, 1), Int64(r, 2), position++),
                ("@s", statistic), ("@v", version), ("@n", (long)count), ("@o", start));
        }, cancellationToken);

    public Task<BoardEntry?> GetStandingAsync(string statistic, long version, string playerId, CancellationToken cancellationToken) =>
        ReadAsync(async c =>
        {
            var rows = await ListAsync(c, null,
                "SELECT s.value, s.reached_at, p.display_name FROM statistic_values s JOIN players p ON p.id = s.player_id " +
                "WHERE s.statistic = @s AND s.version = @v AND s.player_id = @p",
                r => (Value: Int64(r, 0), ReachedAt: Int64(r, 1), Name: NullableString(r, 2)),
                ("@s", statistic), ("@v", version), ("@p", playerId));
            // A player without a value on this board has no standing, which differs from standing
            // last.
            if (rows.Count == 0)
            {
                return null;
            }
            var (value, reachedAt, name) = rows[0];
            // The player's own row is not counted, so the leader gets 0, the same numbering as a
            // page. ReachedAt stays in raw milliseconds so that the equality test for ties is
            // exact.
            var ahead = await CountAheadAsync(c, statistic, version, value, reachedAt, playerId);
            return (BoardEntry?)new BoardEntry(playerId, name, value, ahead);
        }, cancellationToken);

    /// <summary>
    /// The player needs no row on the board: the result is the number of stored rows that sort
    /// ahead of the given value, time and id. If the player has a better stored value, that row
    /// counts too.
    /// </summary>
    public Task<long> CountAheadAsync(string statistic, long version, long value, long reachedAt, string playerId, CancellationToken cancellationToken) =>
        ReadAsync(c => CountAheadAsync(c, statistic, version, value, reachedAt, playerId), cancellationToken);

    /// <summary>
    /// A read of one of the few statements run thousands of times a second (the catch-up reads, the
    /// shared balance reads), whose best plan does not depend on the values bound: a provider that
    /// plans a statement for every run may run these on connections that plan each one once.
    /// </summary>
    protected virtual Task<T> ReadRepeatedAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancellationToken) =>
        ReadAsync(work, cancellationToken);

    public abstract Task<BoardChanges> ReadBoardChangesAsync(string statistic, long version, long? cursor, CancellationToken cancellationToken);

    public abstract Task<NameChanges> ReadNameChangesAsync(long? cursor, CancellationToken cancellationToken);

    /// <summary>
    /// Both reads are started before either is awaited, so they can overlap and must not depend on
    /// each other's order or share a connection. A provider can override this to fetch both in one
    /// go.
    /// </summary>
    public virtual async Task<(BoardChanges Board, NameChanges Names)> ReadCatchUpAsync(string statistic, long version, long? boardCursor, long? nameCursor,
        CancellationToken cancellationToken)
    {
        var board = ReadBoardChangesAsync(statistic, version, boardCursor, cancellationToken);
        var names = ReadNameChangesAsync(nameCursor, cancellationToken);
        return (await board, await names);
    }

    public Task<IReadOnlyDictionary<string, string?>> GetDisplayNamesAsync(IReadOnlyCollection<string> playerIds, CancellationToken cancellationToken)
    {
        // Without ids the text below would contain "IN ()", which PostgreSQL rejects.
        if (playerIds.Count == 0)
        {
            return Task.FromResult<IReadOnlyDictionary<string, string?>>(new Dictionary<string, string?>(StringComparer.Ordinal));
        }
        var parameters = playerIds.Select((id, i) => ($"@p{i}", (object?)id)).ToArray();
        return ReadAsync<IReadOnlyDictionary<string, string?>>(async c => (await ListAsync(c, null,
                $"SELECT id, display_name FROM players WHERE id IN ({string.Join(", ", parameters.Select(p => p.Item1))})",
                r => (Id: r.GetString(0), Name: NullableString(r, 1)), parameters))
            .ToDictionary(x => x.Id, x => x.Name, StringComparer.Ordinal), cancellationToken);
    }

    /// <summary>
    /// Adds three separate ranges: higher values, equal values reached earlier, and full ties with
    /// a smaller id. For value 50 reached at 200 by "m", the rows 70, 50 at 100, and 50 at 200 by
    /// "b" add 1 + 1 + 1, so the rank is 3.
    /// </summary>
    private static async Task<long> CountAheadAsync(DbConnection c, string statistic, long version, long value, long reachedAt, string playerId) =>
        Convert.ToInt64(await ScalarAsync(c, null,
            "SELECT (SELECT COUNT(*) FROM statistic_values WHERE statistic = @s AND version = @v AND value > @val) " +
            "+ (SELECT COUNT(*) FROM statistic_values WHERE statistic = @s AND version = @v AND value = @val AND reached_at < @r) " +
            "+ (SELECT COUNT(*) FROM statistic_values WHERE statistic = @s AND version = @v AND value = @val AND reached_at = @r AND player_id < @p)",
            ("@s", statistic), ("@v", version), ("@val", value), ("@r", reachedAt), ("@p", playerId)), System.Globalization.CultureInfo.InvariantCulture);

    public Task<long> CountBoardAsync(string statistic, long version, CancellationToken cancellationToken) =>
        ReadAsync(async c => Convert.ToInt64(await ScalarAsync(c, null,
            "SELECT COUNT(*) FROM statistic_values WHERE statistic = @s AND version = @v", ("@s", statistic), ("@v", version)),
            System.Globalization.CultureInfo.InvariantCulture), cancellationToken);

    /// <summary>
    /// The query yields 1 or no row, so a non-null scalar means enrolled, whether or not the player
    /// has a value yet.
    /// </summary>
    public Task<bool> IsEnrolledAsync(string statistic, long version, string playerId, CancellationToken cancellationToken) =>
        ReadAsync(async c => await ScalarAsync(c, null,
            "SELECT 1 FROM enrolments WHERE statistic = @s AND version = @v AND player_id = @p",
            ("@s", statistic), ("@v", version), ("@p", playerId)) is not null, cancellationToken);

    /// <summary>
    /// With enrolments in versions 3, 4 and 5, a prize row for 3 and current version 5, this
    /// returns only 4. A version nobody enrolled in does not appear.
    /// </summary>
    public Task<IReadOnlyList<long>> GetUnsettledTournamentVersionsAsync(string statistic, long currentVersion, CancellationToken cancellationToken) =>
        ReadAsync<IReadOnlyList<long>>(async c => await ListAsync(c, null,
            "SELECT DISTINCT e.version FROM enrolments e WHERE e.statistic = @s AND e.version < @v " +
            "AND NOT EXISTS (SELECT 1 FROM tournament_prizes t WHERE t.statistic = e.statistic AND t.version = e.version) ORDER BY e.version",
            r => Int64(r, 0), ("@s", statistic), ("@v", currentVersion)), cancellationToken);

    /// <summary>
    /// An enrolled player without a value counts as 0 but sorts after one who reached 0; the CASE
    /// is needed because databases differ in where they sort NULL. The result is null only when
    /// nobody is enrolled, and its position is fixed at 0.
    /// </summary>
    public Task<BoardEntry?> GetTopEnrolledAsync(string statistic, long version, CancellationToken cancellationToken) =>
        ReadAsync(async c => (await ListAsync(c, null,
            "SELECT e.player_id, p.display_name, COALESCE(s.value, 0) FROM enrolments e JOIN players p ON p.id = e.player_id " +
            "LEFT JOIN statistic_values s ON s.statistic = e.statistic AND s.version = e.version AND s.player_id = e.player_id " +
            "WHERE e.statistic = @s AND e.version = @v " +
            "ORDER BY COALESCE(s.value, 0) DESC, CASE WHEN s.reached_at IS NULL THEN 1 ELSE 0 END, s.reached_at, e.player_id LIMIT 1",
            r => new BoardEntry(r.GetString(0), NullableString(r, 1), Int64(r, 2), 0),
            ("@s", statistic), ("@v", version))).FirstOrDefault(), cancellationToken);

    /// <summary>
    /// The row has no player and amount 0, and its existence takes the version out of
    /// GetUnsettledTournamentVersionsAsync. On a key conflict the existing row stays, so a repeated
    /// call does not replace a recorded prize.
    /// </summary>
    public Task RecordUnwonPrizeAsync(string statistic, long version, DateTimeOffset at, CancellationToken cancellationToken) =>
        WriteAsync((c, t) => ExecuteAsync(c, t,
            "INSERT INTO tournament_prizes (statistic, version, player_id, amount, settled_at) VALUES (@s, @v, NULL, 0, @at) ON CONFLICT DO NOTHING",
            ("@s", statistic), ("@v", version), ("@at", Millis(at))), cancellationToken);
}
