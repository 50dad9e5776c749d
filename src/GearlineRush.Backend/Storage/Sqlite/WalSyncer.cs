using System.Threading.Channels;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// The sync step of the SQLite writer. The writer commits its groups with <c>synchronous = NORMAL</c>
/// (written to the write-ahead log, not synced) and hands each one here; this thread syncs the log
/// file and only then answers the group's callers, while the writer already runs the next group.
/// One sync answers every group (and every durability barrier) queued before it started. The log
/// is only ever appended to, restarted after a checkpoint (which SQLite syncs, log and database,
/// before the restart can overwrite anything) or deleted after the last connection's checkpoint,
/// so a sync of whatever file is there covers every commit made before it.
/// </summary>
internal sealed class WalSyncer : IDisposable
{
    private readonly string _walPath;
    private readonly Action<string> _flush;
    private readonly Channel<Action<Exception?>> _queue = Channel.CreateUnbounded<Action<Exception?>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Thread _thread;
    private volatile Exception? _fault;

    public WalSyncer(string walPath, Action<string> flush)
    {
        _walPath = walPath;
        _flush = flush;
        _thread = new Thread(Run) { IsBackground = true, Name = "SQLite WAL sync" };
        _thread.Start();
    }

    /// <summary>
    /// Set once a sync failed. The kernel may then have dropped log pages that later commits'
    /// frames chain onto, so no later sync could vouch for anything: every write fails from then on.
    /// </summary>
    public Exception? Fault => _fault;

    /// <summary>Answers the group's callers after the next sync (with the failure, should it fail).</summary>
    public void Committed(IReadOnlyList<SqliteWrite> group) =>
        Enqueue(failure =>
        {
            foreach (var write in group)
            {
                if (failure is null)
                {
                    write.Finish();
                }
                else
                {
                    write.Abort(failure);
                }
            }
        });

    /// <summary>Completes after a sync that started after this call: everything committed before the call is then durable.</summary>
    public Task WaitAsync(CancellationToken cancellationToken)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(failure =>
        {
            if (failure is null)
            {
                done.TrySetResult();
            }
            else
            {
                done.TrySetException(failure);
            }
        });
        return done.Task.WaitAsync(cancellationToken);
    }

    private void Enqueue(Action<Exception?> answer)
    {
        if (!_queue.Writer.TryWrite(answer))
        {
            answer(new ObjectDisposedException(nameof(SqliteGameStore)));
        }
    }

    private void Run()
    {
        var answers = new List<Action<Exception?>>();
        while (_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            answers.Clear();
            while (_queue.Reader.TryRead(out var answer))
            {
                answers.Add(answer);
            }
            var failure = _fault;
            if (failure is null)
            {
                try
                {
                    _flush(_walPath);
                }
                catch (Exception exception)
                {
                    failure = _fault = new IOException("The SQLite write-ahead log could not be synced; the store takes no more writes until the service restarts.", exception);
                }
            }
            answers.ForEach(a => a(failure));
        }
    }

    /// <summary>fsync of the log file; a missing log means its last checkpoint moved everything into the (synced) database file.</summary>
    public static void FlushFile(string path)
    {
        Microsoft.Win32.SafeHandles.SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        using (handle)
        {
            RandomAccess.FlushToDisk(handle);
        }
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _thread.Join(TimeSpan.FromSeconds(30));
    }
}
