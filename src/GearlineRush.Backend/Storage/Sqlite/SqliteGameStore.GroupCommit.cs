using System.Data.Common;
using Microsoft.Data.Sqlite;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// Group commit: the writer takes every queued write transaction (up to Database:SqliteMaxBatch),
/// runs them inside one BEGIN IMMEDIATE transaction and commits once; the sync step
/// (<see cref="WalSyncer"/>) syncs the log and only then answers them, while the writer already
/// runs the next group. A group runs without savepoints; when one of its writes fails, the whole
/// group is rolled back and run again with each write under its own SAVEPOINT, so that the failing
/// one leaves nothing and gets its own error while the others commit. When the commit itself
/// fails, nothing of the group was written and every caller gets the error.
/// </summary>
public sealed partial class SqliteGameStore
{
    private const int MaxBatchAttempts = 6;
    private const string Savepoint = "write";
    private const int RestartWaitMilliseconds = 20;

    // Used by the writer thread alone.
    private SqliteConnection? _writerConnection;
    private bool _writerSyncsLater;

    // Writes sent and not yet taken by the writer (the single-reader queue cannot count them).
    private int _queued;

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        var write = new SqliteWrite<T>((c, t) => work(c, t), cancellationToken);
        _ = _writer.Value;
        Interlocked.Increment(ref _queued);
        if (!_queue.Writer.TryWrite(write))
        {
            Interlocked.Decrement(ref _queued);
            throw new ObjectDisposedException(nameof(SqliteGameStore));
        }
        return await write.Answer;
    }

    /// <summary>The writer runs on its own thread, so that a busy thread pool never delays a commit (SQLite calls are synchronous anyway).</summary>
    private Task StartWriter()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                WriteLoopAsync().GetAwaiter().GetResult();
                done.SetResult();
            }
            catch (Exception exception)
            {
                done.SetException(exception);
            }
        })
        { IsBackground = true, Name = "SQLite writer" };
        thread.Start();
        return done.Task;
    }

    private async Task WriteLoopAsync()
    {
        try
        {
            while (_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                var batch = new List<SqliteWrite>();
                var take = GroupSize(Volatile.Read(ref _queued));
                while (batch.Count < take && _queue.Reader.TryRead(out var write))
                {
                    Interlocked.Decrement(ref _queued);
                    if (write.CancellationToken.IsCancellationRequested)
                    {
                        write.Abort(new OperationCanceledException(write.CancellationToken));
                    }
                    else
                    {
                        batch.Add(write);
                    }
                }
                if (batch.Count > 0)
                {
                    await WriteGroupAsync(batch);
                }
            }
        }
        finally
        {
            if (_writerConnection is not null)
            {
                await _writerConnection.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// How many of the queued writes the next group takes: half of them (at least one, at most
    /// Database:SqliteMaxBatch). A group that took every queued write would leave the writer idle
    /// while the log syncs under it, since its callers send their next writes only once answered;
    /// leaving half for the next group keeps two groups in flight, one syncing while the other runs.
    /// </summary>
    private int GroupSize(int queued) => Math.Clamp((queued + 1) / 2, 1, _maxBatch);

    /// <summary>Commits the group and hands it to the sync step; when that fails before the commit, its callers get the error.</summary>
    private async Task WriteGroupAsync(List<SqliteWrite> batch)
    {
        var committed = false;
        try
        {
            if (_syncer.Fault is { } fault)
            {
                throw fault;
            }
            _writerConnection ??= await OpenWriterAsync();
            if (_checkpointer.RestartWanted)
            {
                await RestartLogAsync(_writerConnection);
            }
            await CommitAsync(_writerConnection, batch);
            committed = true;
            _checkpointer.Committed();
            _syncer.Committed(batch);
            if (!_writerSyncsLater)
            {
                // The connection's first commit was synced by SQLite itself (synchronous = FULL), which
                // also syncs the folder entry of a log file it created; from here on the sync step syncs.
                await ExecuteAsync(_writerConnection, null, "PRAGMA synchronous = NORMAL");
                _writerSyncsLater = true;
            }
        }
        catch (Exception exception)
        {
            if (!committed)
            {
                batch.ForEach(w => w.Abort(exception));
            }
            // The next group starts on a fresh connection, whatever state this one was left in.
            if (_writerConnection is not null)
            {
                await _writerConnection.DisposeAsync();
                _writerConnection = null;
                _writerSyncsLater = false;
            }
        }
    }

    /// <summary>
    /// Copies the rest of the log and restarts it at its start between two groups (the file keeps
    /// its space, cut back to the size limit, so the next writes reuse it rather than grow it). It
    /// waits for readers of the log only briefly: if they hold on, the checkpoint does what it can
    /// without them and the next round tries again.
    /// </summary>
    private async Task RestartLogAsync(SqliteConnection connection)
    {
        await ExecuteAsync(connection, null, $"PRAGMA busy_timeout = {RestartWaitMilliseconds}");
        try
        {
            await ScalarAsync(connection, null, "PRAGMA wal_checkpoint(RESTART)");
        }
        finally
        {
            await ExecuteAsync(connection, null, $"PRAGMA busy_timeout = {_busyTimeout}");
        }
        _checkpointer.Restarted();
    }

    private async Task<SqliteConnection> OpenWriterAsync()
    {
        var connection = await OpenNewAsync(CancellationToken.None);
        await ExecuteAsync(connection, null, _writerPragmas);
        return connection;
    }

    private async Task CommitAsync(SqliteConnection connection, List<SqliteWrite> batch)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                if (!await RunGroupAsync(connection, batch, savepoints: false))
                {
                    batch.ForEach(w => w.Reset());
                    await RunGroupAsync(connection, batch, savepoints: true);
                }
                return;
            }
            catch (Exception exception) when (attempt < MaxBatchAttempts && IsRetryable(exception))
            {
                batch.ForEach(w => w.Reset());
                await Task.Delay(Random.Shared.Next(2, 10 * attempt));
            }
        }
    }

    /// <summary>Runs and commits the group; without savepoints it stops at the first failing write, rolls everything back and returns false.</summary>
    private static async Task<bool> RunGroupAsync(SqliteConnection connection, List<SqliteWrite> batch, bool savepoints)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var write in batch)
        {
            if (savepoints)
            {
                // Kept-prepared statements rather than SqliteTransaction.Save/Release, which parse their SQL every time.
                await ExecuteAsync(connection, transaction, "SAVEPOINT " + Savepoint);
            }
            await write.RunAsync(connection, transaction);
            if (write.Failed)
            {
                if (!savepoints)
                {
                    transaction.Rollback();
                    return false;
                }
                await ExecuteAsync(connection, transaction, "ROLLBACK TO " + Savepoint);
            }
            if (savepoints)
            {
                await ExecuteAsync(connection, transaction, "RELEASE " + Savepoint);
            }
        }
        transaction.Commit();
        return true;
    }
}
