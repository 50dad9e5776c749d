using Microsoft.Data.Sqlite;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// Checkpoints on a thread and connection of their own, so that the writer never copies log pages
/// into the database inside a commit (its automatic checkpoints are off). A passive checkpoint
/// runs whenever something was committed since the last one; it never waits for the writer or
/// the readers. SQLite restarts the log at its start only when a write begins after a checkpoint
/// copied all of it, which under a steady stream of writes never happens; so once the log passes
/// the size limit the checkpointer asks the writer (<see cref="TruncateWanted"/>) to empty it with
/// a truncating checkpoint between two groups, which then has little left to copy.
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
    private volatile bool _truncateWanted;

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

    /// <summary>True when the log has passed the size limit; the writer then truncates it and calls <see cref="Truncated"/>.</summary>
    public bool TruncateWanted => _truncateWanted;

    public void Truncated() => _truncateWanted = false;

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
                var log = new FileInfo(_walPath);
                _truncateWanted = log.Exists && log.Length > _truncateBytes;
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
