using Microsoft.Data.Sqlite;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// Checkpoints on a thread and connection of their own, so that the writer never copies log pages
/// into the database inside a commit (its automatic checkpoints are off). A passive checkpoint
/// runs whenever something was committed since the last one; it never waits for the writer or
/// the readers. The writer restarts the log at its start once a checkpoint has copied all of it
/// and no reader still uses it; should readers keep that from happening until the log passes
/// the size limit, a truncating checkpoint (which waits for the readers) empties it.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private readonly Func<Task<SqliteConnection>> _open;
    private readonly string _walPath;
    private readonly TimeSpan _interval;
    private readonly long _truncateBytes;
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private long _commits;

    public WalCheckpointer(Func<Task<SqliteConnection>> open, string walPath, TimeSpan interval, long truncateBytes)
    {
        _open = open;
        _walPath = walPath;
        _interval = interval;
        _truncateBytes = truncateBytes;
        _thread = new Thread(Run) { IsBackground = true, Name = "SQLite checkpoints" };
        _thread.Start();
    }

    /// <summary>Tells the checkpointer that the log has grown.</summary>
    public void Committed() => Interlocked.Increment(ref _commits);

    private void Run()
    {
        SqliteConnection? connection = null;
        long seen = 0;
        while (!_stop.Token.WaitHandle.WaitOne(_interval))
        {
            var commits = Interlocked.Read(ref _commits);
            if (commits == seen)
            {
                continue;
            }
            seen = commits;
            try
            {
                connection ??= _open().GetAwaiter().GetResult();
                ScalarAsync(connection, null, "PRAGMA wal_checkpoint(PASSIVE)").GetAwaiter().GetResult();
                if (File.Exists(_walPath) && new FileInfo(_walPath).Length > _truncateBytes)
                {
                    // Holds the writer back while it copies what came since the passive one just before.
                    ScalarAsync(connection, null, "PRAGMA wal_checkpoint(TRUNCATE)").GetAwaiter().GetResult();
                }
            }
            catch (SqliteException)
            {
                // A checkpoint left undone (busy, or the connection broke) is done by the next one,
                // on a fresh connection; the log only grows meanwhile, and no commit depends on it.
                connection?.Dispose();
                connection = null;
            }
        }
        connection?.Dispose();
    }

    public void Dispose()
    {
        _stop.Cancel();
        _thread.Join(TimeSpan.FromSeconds(30));
        _stop.Dispose();
    }
}
