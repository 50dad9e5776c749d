using System.Data.Common;
using Microsoft.Data.Sqlite;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// One SQLite file in the data folder, in WAL mode with full synchronous commits so that an
/// acknowledged write survives a crash. Writers of this process queue on one gate, and each write
/// transaction starts with BEGIN IMMEDIATE so that another process on the same file waits its turn.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore, IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteConstraint = 19;

    private readonly SemaphoreSlim _writer = new(1, 1);
    private readonly string _connectionString;
    private readonly string _pragmas;
    private readonly TimeProvider _time;

    public SqliteGameStore(DatabaseOptions options, TimeProvider time)
    {
        ArgumentNullException.ThrowIfNull(options);
        _time = time;
        var builder = new SqliteConnectionStringBuilder(options.ConnectionString ?? string.Empty);
        if (string.IsNullOrWhiteSpace(builder.DataSource))
        {
            var folder = options.ResolveDataDirectory();
            Directory.CreateDirectory(folder);
            builder.DataSource = Path.Combine(folder, options.SqliteFileName);
        }
        builder.Mode = SqliteOpenMode.ReadWriteCreate;
        builder.Pooling = true;
        builder.DefaultTimeout = options.CommandTimeoutSeconds;
        _connectionString = builder.ToString();
        DatabasePath = builder.DataSource;
        _pragmas = $"PRAGMA busy_timeout = {options.BusyTimeoutMilliseconds}; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;";
    }

    public override string ProviderName => "sqlite";

    public string DatabasePath { get; }

    protected override string LockRowClause => string.Empty;

    // The writer holds the database's write lock, so the next number is one past the board's largest.
    protected override StatisticChangeColumns ChangeColumns { get; } = new(", seq",
        ", (SELECT COALESCE(MAX(seq), 0) + 1 FROM statistic_values WHERE statistic = @s AND version = @v)", ", seq = excluded.seq");

    /// <summary>Change numbers follow commit order here, so the cursor is simply the largest number seen.</summary>
    public override Task<BoardChanges> ReadBoardChangesAsync(string statistic, long version, long? cursor, CancellationToken cancellationToken) =>
        ReadAsync(async c =>
        {
            var after = cursor ?? -1;
            var rows = await ListAsync(c, null,
                "SELECT player_id, value, reached_at, seq FROM statistic_values WHERE statistic = @s AND version = @v AND seq > @c",
                r => new BoardChange(r.GetString(0), Int64(r, 1), Int64(r, 2), Int64(r, 3)), ("@s", statistic), ("@v", version), ("@c", after));
            return new BoardChanges(rows, rows.Count == 0 ? after : Math.Max(after, rows.Max(r => r.Seq)));
        }, cancellationToken);

    public override async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using (var connection = await OpenAsync(cancellationToken))
        {
            await ScalarAsync(connection, null, "PRAGMA journal_mode = WAL");
        }
        await WriteAsync((c, t) => ApplyMigrationsAsync(c, t, "INTEGER", SchemaTables.For("INTEGER", "INTEGER PRIMARY KEY AUTOINCREMENT", SchemaTables.Version3Sqlite), _time.GetUtcNow()),
            cancellationToken);
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            await ExecuteAsync(connection, null, _pragmas);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        await _writer.WaitAsync(cancellationToken);
        try
        {
            return await base.WriteAsync(work, cancellationToken);
        }
        finally
        {
            _writer.Release();
        }
    }

    protected override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        await Task.CompletedTask;
        return ((SqliteConnection)connection).BeginTransaction(deferred: false);
    }

    protected override bool IsRetryable(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    protected override bool IsUniqueViolation(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteConstraint, SqliteExtendedErrorCode: 2067 or 1555 };

    public void Dispose() => _writer.Dispose();
}
