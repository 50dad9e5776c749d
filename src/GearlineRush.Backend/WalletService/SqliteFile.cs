/*
 * Hands out open connections to one SQLite file, with the schema in place before the first is
 * returned. The constructor prepares the connection string and folder without opening the
 * database; OpenAsync runs the schema on the first connection, and a flag and semaphore keep
 * concurrent callers from repeating it.
 */
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.WalletService;

/// <summary>
/// A small SQLite file of a stand-in: opens pooled connections and creates the schema once per
/// process. WAL mode lets several service processes on one machine share the file.
/// </summary>
public sealed class SqliteFile
{
    private readonly string _connectionString;
    private readonly string _schema;
    private readonly SemaphoreSlim _gate = new(1, 1);
    private volatile bool _created;

    public SqliteFile(string connectionString, string schema)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString) { Pooling = true };
        // Raises a shorter timeout to 30 seconds, so a command waits longer for another
        // connection's lock before failing as busy.
        if (builder.DefaultTimeout < 30)
            builder.DefaultTimeout = 30;
        _connectionString = builder.ToString();
        _schema = schema;
        var folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
        // SQLite creates a missing file but not its folder; an in-memory database needs neither.
        if (builder.Mode != SqliteOpenMode.Memory && !string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
    }

    public async Task<SqliteConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken);
        if (!_created)
            await CreateSchemaAsync(connection, cancellationToken);
        return connection;
    }

    private async Task CreateSchemaAsync(SqliteConnection connection, CancellationToken cancellationToken)
    {
        await _gate.WaitAsync(cancellationToken);
        try
        {
            // Callers that queued at the gate while another ran the schema find it done here.
            if (_created)
                return;
            await using var command = connection.CreateCommand();
            // Each new process runs this again on the existing file, so the schema text must
            // tolerate objects that already exist.
            command.CommandText = "PRAGMA journal_mode=WAL;" + _schema;
            await command.ExecuteNonQueryAsync(cancellationToken);
            // Set only after the command succeeds, so a failed attempt is repeated by the next
            // open.
            _created = true;
        }
        finally
        {
            _gate.Release();
        }
    }
}
