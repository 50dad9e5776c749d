using System.Collections.Concurrent;
using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// One SQLite file in the data folder, in WAL mode; a write is acknowledged only once the log
/// holding its commit is synced, so it survives a crash. Every write transaction of this process
/// goes through one writer that commits them in groups (see <c>SqliteGameStore.GroupCommit.cs</c>)
/// and a sync step that syncs the log after them (<see cref="WalSyncer"/>); each group starts
/// with BEGIN IMMEDIATE so that another process on the same file waits its turn. Checkpoints run
/// on a thread of their own (<see cref="WalCheckpointer"/>). Reads use a small pool of open
/// connections whose settings were made once.
/// </summary>
public sealed partial class SqliteGameStore : SqlGameStore, IDisposable
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteConstraint = 19;

    private readonly string _connectionString;
    private readonly string _pragmas;
    private readonly string _writerPragmas;
    private readonly TimeProvider _time;
    private readonly int _maxBatch;
    private readonly int _busyTimeout;
    private readonly int _idleReaders;
    private readonly ConcurrentBag<SqliteConnection> _idle = [];
    private readonly Channel<SqliteWrite> _queue = Channel.CreateUnbounded<SqliteWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Lazy<Task> _writer;
    private readonly WalSyncer _syncer;
    private readonly WalCheckpointer _checkpointer;

    public SqliteGameStore(DatabaseOptions options, TimeProvider time)
        : this(options, time, WalSyncer.FlushFile)
    {
    }

    /// <param name="options">The settings.</param>
    /// <param name="time">The clock.</param>
    /// <param name="flushWal">Syncs the log file at the path it is given (a test watches it to check what waits for it).</param>
    internal SqliteGameStore(DatabaseOptions options, TimeProvider time, Action<string> flushWal)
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
        _pragmas = $"PRAGMA busy_timeout = {options.BusyTimeoutMilliseconds}; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; " +
            $"PRAGMA mmap_size = {Math.Max(0, options.SqliteMmapMegabytes) * 1024L * 1024L};";
        // The writer never checkpoints inside a commit; a log restarted after a checkpoint is cut back to the limit.
        _writerPragmas = $"PRAGMA cache_size = {-Math.Max(2, options.SqliteWriterCacheMegabytes) * 1024}; PRAGMA temp_store = MEMORY; " +
            $"PRAGMA wal_autocheckpoint = 0; PRAGMA journal_size_limit = {Math.Max(1, options.SqliteWalLimitMegabytes) * 1024L * 1024L};";
        _maxBatch = Math.Max(1, options.SqliteMaxBatch);
        _busyTimeout = options.BusyTimeoutMilliseconds;
        _idleReaders = Math.Max(0, options.SqliteReadConnections);
        _writer = new Lazy<Task>(StartWriter);
        var walPath = Path.GetFullPath(DatabasePath) + "-wal";
        _syncer = new WalSyncer(walPath, flushWal);
        _checkpointer = new WalCheckpointer(() => OpenNewAsync(CancellationToken.None), walPath,
            TimeSpan.FromMilliseconds(Math.Max(1, options.SqliteCheckpointMilliseconds)), Math.Max(1, options.SqliteWalLimitMegabytes) * 1024L * 1024L);
    }

    public override string ProviderName => "sqlite";

    public string DatabasePath { get; }

    protected override string LockRowClause => string.Empty;

    // The writer holds the database's write lock, so the next number is one past the largest of all boards.
    protected override StatisticChangeColumns ChangeColumns { get; } = new(", seq",
        (_, _) => ", (SELECT COALESCE(MAX(seq), 0) + 1 FROM statistic_values)", ", seq = excluded.seq");

    public override async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using (var connection = await OpenNewAsync(cancellationToken))
        {
            await ScalarAsync(connection, null, "PRAGMA journal_mode = WAL");
        }
        await WriteAsync((c, t) => ApplyMigrationsAsync(c, t, "INTEGER", Migrations, _time.GetUtcNow()), cancellationToken);
    }

    /// <summary>The SQLite schema steps: the shared ones, then those of SQLite alone.</summary>
    internal static IReadOnlyList<Migration> Migrations { get; } =
    [
        .. SchemaTables.For("INTEGER", "INTEGER PRIMARY KEY AUTOINCREMENT", SchemaTables.Version3Sqlite, NameChangeNumbers.Sqlite),
        new Migration(4, "no board order index", SchemaTables.Version4Sqlite),
        new Migration(7, "ledger ids without AUTOINCREMENT", SchemaTables.Version7Sqlite),
        new Migration(9, "balances without row ids", SchemaTables.Version9Sqlite),
        new Migration(10, "change numbers across all boards", SchemaTables.Version10Sqlite),
    ];

    /// <summary>Readers may see a group the sync step has not synced yet; this waits for a sync that starts after the call.</summary>
    public override Task WaitUntilDurableAsync(CancellationToken cancellationToken) => _syncer.WaitAsync(cancellationToken);

    /// <summary>
    /// Change numbers follow commit order here, so the cursor is simply the largest number seen;
    /// the first read takes the whole board by its key. The largest number of all boards is read
    /// first, before the board's rows (a later snapshot, which holds every write numbered up to it):
    /// a board nobody writes to then moves its cursor on too, and its next read does not walk
    /// the other boards' changes again.
    /// </summary>
    public override Task<BoardChanges> ReadBoardChangesAsync(string statistic, long version, long? cursor, CancellationToken cancellationToken) =>
        ReadAsync(async c =>
        {
            var largest = Convert.ToInt64(await ScalarAsync(c, null, "SELECT COALESCE(MAX(seq), 0) FROM statistic_values"), System.Globalization.CultureInfo.InvariantCulture);
            var rows = await ListAsync(c, null, cursor is null
                    ? "SELECT player_id, value, reached_at, seq FROM statistic_values WHERE statistic = @s AND version = @v"
                    : "SELECT player_id, value, reached_at, seq FROM statistic_values INDEXED BY ix_statistic_seq WHERE seq > @c AND statistic = @s AND version = @v",
                r => new BoardChange(r.GetString(0), Int64(r, 1), Int64(r, 2), Int64(r, 3)), ("@s", statistic), ("@v", version), ("@c", cursor ?? 0));
            return new BoardChanges(rows, Math.Max(Math.Max(cursor ?? 0, largest), rows.Count == 0 ? 0 : rows.Max(r => r.Seq)));
        }, cancellationToken);

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        _idle.TryTake(out var connection) ? connection : await OpenNewAsync(cancellationToken);

    protected override ValueTask ReleaseAsync(DbConnection connection)
    {
        if (connection is SqliteConnection { State: System.Data.ConnectionState.Open } open && _idle.Count < _idleReaders)
        {
            _idle.Add(open);
            return ValueTask.CompletedTask;
        }
        return connection.DisposeAsync();
    }

    protected override bool IsRetryable(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    protected override bool IsUniqueViolation(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteConstraint, SqliteExtendedErrorCode: 2067 or 1555 };

    private async Task<SqliteConnection> OpenNewAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            await ExecuteAsync(connection, null, _pragmas);
            KeepPrepared(connection);
            SqliteStatements.Attach(connection);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        if (_writer.IsValueCreated)
        {
            _writer.Value.Wait(TimeSpan.FromSeconds(30));
        }
        _syncer.Dispose();
        _checkpointer.Dispose();
        while (_idle.TryTake(out var connection))
        {
            connection.Dispose();
        }
    }
}
