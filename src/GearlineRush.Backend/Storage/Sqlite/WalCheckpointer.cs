using Microsoft.Data.Sqlite;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// Checkpoints on a thread and connection of their own, so that the writer never copies log pages
/// into the database inside a commit (its automatic checkpoints are off). A passive checkpoint
/// runs whenever something was committed since the last one; it never waits for the writer or
/// the readers. SQLite restarts the log at its start only when a write begins after a checkpoint
/// copied all of it, which under a steady stream of writes never happens; so once the log passes
/// the size limit the checkpointer asks the writer (<see cref="RestartWanted"/>) to restart it with
/// a checkpoint between two groups, which then has little left to copy.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    private readonly Func<Task<SqliteConnection>> _open;
    private readonly string _walPath;
    private readonly TimeSpan _interval;
    private readonly long _limitBytes;
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private long _commits;
    private volatile bool _restartWanted;

    public WalCheckpointer(Func<Task<SqliteConnection>> open, string walPath, TimeSpan interval, long limitBytes)
    {
        _open = open;
        _walPath = walPath;
        _interval = interval;
        _limitBytes = limitBytes;
        _thread = new Thread(Run) { IsBackground = true, Name = "SQLite checkpoints" };
        _thread.Start();
    }

    /// <summary>Tells the checkpointer that the log has grown.</summary>
    public void Committed() => Interlocked.Increment(ref _commits);

    /// <summary>True when the log has passed the size limit; the writer then restarts it and calls <see cref="Restarted"/>.</summary>
    public bool RestartWanted => _restartWanted;

    public void Restarted() => _restartWanted = false;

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
                _restartWanted = log.Exists && log.Length > _limitBytes;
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
