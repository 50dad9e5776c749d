using System.Data.Common;
using Npgsql;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Postgres;

/// <summary>
/// PostgreSQL shared by any number of service instances: a player transaction locks the player's
/// row (SELECT ... FOR UPDATE) and migrations run under an advisory lock, so instances that start
/// together apply each step once.
/// </summary>
public sealed partial class PostgresGameStore : SqlGameStore, IAsyncDisposable, IDisposable
{
    private const long MigrationLockKey = 0x4752_5553_4842_4B31;

    private readonly NpgsqlDataSource _source;
    private readonly TimeProvider _time;
    private readonly CallBatcher<PalorChange, PalorChangeResult> _palorChanges;

    public PostgresGameStore(DatabaseOptions options, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.ConnectionString))
        {
            throw new InvalidOperationException("Database:ConnectionString is required for the postgres provider.");
        }
        _time = time;
        _source = NpgsqlDataSource.Create(ConnectionString(options));
        _palorChanges = PalorBatcher(options);
    }

    /// <summary>
    /// The operator's connection string with this service's defaults where it sets nothing. The
    /// same few statements run all the time: prepared on the server once per connection, they skip
    /// parsing and planning. A connection goes back to the pool as it is (no reset statement per
    /// use): the service sets no session state, and its one session lock (migrations) is a
    /// transaction's.
    /// </summary>
    internal static string ConnectionString(DatabaseOptions options)
    {
        // NpgsqlConnectionStringBuilder.ContainsKey answers for every keyword it knows, set or not; the plain builder tells what was given.
        var given = new DbConnectionStringBuilder { ConnectionString = options.ConnectionString };
        var builder = new NpgsqlConnectionStringBuilder(options.ConnectionString) { CommandTimeout = options.CommandTimeoutSeconds };
        if (!Given(given, "Max Auto Prepare", "MaxAutoPrepare"))
        {
            builder.MaxAutoPrepare = 64;
        }
        if (!Given(given, "No Reset On Close", "NoResetOnClose"))
        {
            builder.NoResetOnClose = true;
        }
        return builder.ConnectionString;
    }

    private static bool Given(DbConnectionStringBuilder given, params string[] keywords) => keywords.Any(given.ContainsKey);

    public override string ProviderName => "postgres";

    protected override string LockRowClause => " FOR UPDATE";

    protected override string? BatchedBalancesSql => "SELECT player_id, currency, amount FROM balances WHERE player_id = ANY(@p)";

    protected override bool CommitsInBatch => true;

    protected override StatisticChangeColumns ChangeColumns { get; } = new(", seq, tx_id",
        (_, _) => ", nextval('statistic_seq'), pg_current_xact_id()::text::bigint", ", seq = excluded.seq, tx_id = excluded.tx_id");

    /// <summary>
    /// Sequence numbers do not follow commit order across transactions, so the cursor is a
    /// transaction id instead: the oldest transaction still running when the rows were read. Every
    /// write of an older transaction was visible to this read; younger ones are read again next time.
    /// </summary>
    public override Task<BoardChanges> ReadBoardChangesAsync(string statistic, long version, long? cursor, CancellationToken cancellationToken) =>
        ReadAsync(async c =>
        {
            var horizon = cursor ?? 0;
            var rows = new List<BoardChange>();
            await using var command = Create(c, null,
                "WITH h AS (SELECT pg_snapshot_xmin(pg_current_snapshot())::text::bigint AS horizon) " +
                "SELECT h.horizon, s.player_id, s.value, s.reached_at, s.seq FROM h " +
                "LEFT JOIN statistic_values s ON s.statistic = @s AND s.version = @v AND s.tx_id >= @c",
                ("@s", statistic), ("@v", version), ("@c", horizon));
            await using var reader = await command.ExecuteReaderAsync(cancellationToken);
            while (await reader.ReadAsync(cancellationToken))
            {
                horizon = reader.GetInt64(0);
                if (!reader.IsDBNull(1))
                {
                    rows.Add(new BoardChange(reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4)));
                }
            }
            return new BoardChanges(rows, horizon);
        }, cancellationToken);

    public override async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        // Held until the commit or rollback: a failed step cannot leave it behind on a pooled connection.
        await ScalarAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@k)", ("@k", MigrationLockKey));
        await ApplyMigrationsAsync(connection, transaction, "BIGINT",
            [.. SchemaTables.For("BIGINT", "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY", SchemaTables.Version3Postgres, NameChangeNumbers.Postgres),
                new Migration(PalorFunction.Version, PalorFunction.Description, PalorFunction.Sql)],
            _time.GetUtcNow());
        await transaction.CommitAsync(cancellationToken);
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        await _source.OpenConnectionAsync(cancellationToken);

    protected override bool IsRetryable(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure };

    protected override bool IsUniqueViolation(Exception exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public async ValueTask DisposeAsync()
    {
        await _palorChanges.DisposeAsync();
        await _source.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
