using System.Data.Common;
using Npgsql;

namespace GearlineRush.Backend.Storage.Postgres;

public sealed partial class PostgresGameStore
{
    private const string GenericPlans = "-c plan_cache_mode=force_generic_plan -c jit=off -c max_parallel_workers_per_gather=0";
    private const int RepeatedReadsIdleSeconds = 2;

    // Connections for the repeated reads only: every other statement keeps PostgreSQL's own choice.
    private readonly NpgsqlDataSource _repeatedReads;

    /// <summary>
    /// The connection string of the repeated reads: as the service's, with at most
    /// Database:PostgresRepeatedReadConnections connections (a handful of these reads run at once:
    /// each board's overlapping catch-ups and the balance reads), and each prepared statement
    /// runs with its one generic plan. Left to choose, PostgreSQL plans these statements again for
    /// every run (a range on a change number looks costly until its value is known), and that
    /// planning cost several times the run itself (0.12 ms against 0.02 ms). No JIT: a generic plan
    /// is costed for unknown values (the board catch-up as if it read a whole board), which passes
    /// the JIT threshold, and the statement was then compiled on every run (20 ms against 0.3 ms).
    /// No parallel workers either, for the same reason: once the feed holds some 70,000 rows the
    /// generic plan reads it through a parallel worker, and starting one took 10 ms of a 0.3 ms read.
    /// </summary>
    internal static string GenericPlansConnectionString(DatabaseOptions options)
    {
        var builder = new NpgsqlConnectionStringBuilder(ConnectionString(options));
        builder.MaxPoolSize = Math.Clamp(options.PostgresRepeatedReadConnections, 1, builder.MaxPoolSize);
        builder.MinPoolSize = Math.Min(builder.MinPoolSize, builder.MaxPoolSize);
        // Busy under load; otherwise closed soon, so that an instance holds no idle server connections it does not use.
        builder.ConnectionIdleLifetime = Math.Min(builder.ConnectionIdleLifetime, RepeatedReadsIdleSeconds);
        builder.ConnectionPruningInterval = Math.Min(builder.ConnectionPruningInterval, RepeatedReadsIdleSeconds);
        builder.Options = string.IsNullOrWhiteSpace(builder.Options) ? GenericPlans : $"{builder.Options} {GenericPlans}";
        return builder.ConnectionString;
    }

    protected override async Task<T> ReadRepeatedAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancellationToken)
    {
        await using var connection = await _repeatedReads.OpenConnectionAsync(cancellationToken);
        return await work(connection);
    }

    // The oldest transaction still running when a statement's snapshot was taken.
    private const string Horizon = "WITH h AS (SELECT pg_snapshot_xmin(pg_current_snapshot())::text::bigint AS horizon) ";

    /// <summary>
    /// Sequence numbers do not follow commit order across transactions, so the cursor is a
    /// transaction id instead: the oldest transaction still running when the rows were read. Every
    /// write of an older transaction was visible to this read; younger ones are read again next time.
    /// </summary>
    public override Task<BoardChanges> ReadBoardChangesAsync(string statistic, long version, long? cursor, CancellationToken cancellationToken) =>
        ReadRepeatedAsync(async c =>
        {
            await using var command = c.CreateCommand();
            var (sql, parameters) = BoardChangesStatement(statistic, version, cursor);
            command.CommandText = sql;
            SqlCommands.Bind(command, parameters);
            await using var reader = await command.ExecuteReaderAsync(cancellationToken);
            return await ReadBoardChangesAsync(reader, cursor, cancellationToken);
        }, cancellationToken);

    /// <summary>As the board changes: the cursor is the oldest transaction still running when the names were read.</summary>
    public override Task<NameChanges> ReadNameChangesAsync(long? cursor, CancellationToken cancellationToken) =>
        ReadRepeatedAsync(async c =>
        {
            await using var command = c.CreateCommand();
            var (sql, parameters) = NameChangesStatement(cursor);
            command.CommandText = sql;
            SqlCommands.Bind(command, parameters);
            await using var reader = await command.ExecuteReaderAsync(cancellationToken);
            return await ReadNameChangesAsync(reader, cursor, cancellationToken);
        }, cancellationToken);

    /// <summary>
    /// Both reads as one batch: one round trip. Each statement takes its own snapshot and reads its
    /// own horizon with it, so each cursor holds as if read alone.
    /// </summary>
    public override Task<(BoardChanges Board, NameChanges Names)> ReadCatchUpAsync(string statistic, long version, long? boardCursor, long? nameCursor,
        CancellationToken cancellationToken) =>
        ReadRepeatedAsync(async c =>
        {
            await using var batch = c.CreateBatch();
            foreach (var (sql, parameters) in new[] { BoardChangesStatement(statistic, version, boardCursor), NameChangesStatement(nameCursor) })
            {
                var command = batch.CreateBatchCommand();
                command.CommandText = sql;
                SqlCommands.Bind(command, parameters);
                batch.BatchCommands.Add(command);
            }
            await using var reader = await batch.ExecuteReaderAsync(cancellationToken);
            var board = await ReadBoardChangesAsync(reader, boardCursor, cancellationToken);
            await reader.NextResultAsync(cancellationToken);
            return (board, await ReadNameChangesAsync(reader, nameCursor, cancellationToken));
        }, cancellationToken);

    // The rows of the players the feed names since the cursor; the whole board when the cursor is not past the pruned part (or is none).
    // Each named player's row is a subquery of its own (LIMIT 1: not merged into a join), so that the one generic plan reads it
    // through the key: as a join, the plan hashed the whole board for a handful of players (21 ms against 0.4 ms at 100,000 rows).
    // The feed's upper bound (no transaction at or past the snapshot's xmax is visible, so it drops no row) makes the generic plan
    // see a range instead of a third of the feed: its distinct step then sizes its table for a few players, not for 180,000
    // (0.07 ms against 0.2–1.4 ms a catch-up at 70,000 feed rows).
    private static (string Sql, (string Name, object? Value)[] Parameters) BoardChangesStatement(string statistic, long version, long? cursor) =>
        ("WITH h AS (SELECT pg_snapshot_xmin(pg_current_snapshot())::text::bigint AS horizon, (SELECT pruned_tx FROM board_changes_pruned) AS pruned) " +
            "SELECT h.horizon, s.player_id, s.value, s.reached_at, s.seq FROM h LEFT JOIN LATERAL (" +
            "SELECT s.player_id, s.value, s.reached_at, s.seq FROM statistic_values s WHERE h.pruned >= @c AND s.statistic = @s AND s.version = @v UNION ALL " +
            "SELECT s.player_id, s.value, s.reached_at, s.seq FROM (SELECT DISTINCT unnest(c.players) AS id FROM board_changes c WHERE h.pruned < @c AND c.tx_id >= @c AND c.tx_id < pg_snapshot_xmax(pg_current_snapshot())::text::bigint) p " +
            "CROSS JOIN LATERAL (SELECT s.player_id, s.value, s.reached_at, s.seq FROM statistic_values s " +
            "WHERE s.statistic = @s AND s.version = @v AND s.player_id = p.id LIMIT 1) s) s ON TRUE",
            [("@s", statistic), ("@v", version), ("@c", cursor ?? 0)]);

    private static (string Sql, (string Name, object? Value)[] Parameters) NameChangesStatement(long? cursor) =>
        cursor is null
            ? (Horizon + "SELECT h.horizon, p.id, p.display_name, p.name_seq FROM h LEFT JOIN players p ON p.display_name IS NOT NULL", [])
            : (Horizon + "SELECT h.horizon, p.id, p.display_name, p.name_seq FROM h LEFT JOIN players p ON p.name_tx >= @c", [("@c", cursor.Value)]);

    private static async Task<BoardChanges> ReadBoardChangesAsync(DbDataReader reader, long? cursor, CancellationToken cancellationToken)
    {
        var horizon = cursor ?? 0;
        var rows = new List<BoardChange>();
        while (await reader.ReadAsync(cancellationToken))
        {
            horizon = reader.GetInt64(0);
            if (!reader.IsDBNull(1))
            {
                rows.Add(new BoardChange(reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4)));
            }
        }
        return new BoardChanges(rows, horizon);
    }

    private static async Task<NameChanges> ReadNameChangesAsync(DbDataReader reader, long? cursor, CancellationToken cancellationToken)
    {
        var horizon = cursor ?? 0;
        var rows = new List<NameChange>();
        while (await reader.ReadAsync(cancellationToken))
        {
            horizon = reader.GetInt64(0);
            if (!reader.IsDBNull(1))
            {
                rows.Add(new NameChange(reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.GetInt64(3)));
            }
        }
        return new NameChanges(rows, horizon);
    }
}
