using System.Data.Common;
using Microsoft.Data.Sqlite;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// Group commit: the writer takes every queued write transaction (up to Database:SqliteMaxBatch),
/// runs each under its own SAVEPOINT inside one BEGIN IMMEDIATE transaction, commits once — one
/// durable sync for the group — and only then answers them. A write that fails rolls back its own
/// savepoint and gets its own error; the others commit. When the commit itself fails, nothing of
/// the group was written and every caller gets the error.
/// </summary>
public sealed partial class SqliteGameStore
{
    private const int MaxBatchAttempts = 6;
    private const string Savepoint = "write";

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken)
    {
        var write = new SqliteWrite<T>((c, t) => work(c, t), cancellationToken);
        _ = _writer.Value;
        if (!_queue.Writer.TryWrite(write))
        {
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
        SqliteConnection? connection = null;
        var batch = new List<SqliteWrite>(_maxBatch);
        try
        {
            while (_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                batch.Clear();
                while (batch.Count < _maxBatch && _queue.Reader.TryRead(out var write))
                {
                    if (write.CancellationToken.IsCancellationRequested)
                    {
                        write.Abort(new OperationCanceledException(write.CancellationToken));
                    }
                    else
                    {
                        batch.Add(write);
                    }
                }
                if (batch.Count == 0)
                {
                    continue;
                }
                try
                {
                    connection ??= await OpenWriterAsync();
                    await CommitAsync(connection, batch);
                }
                catch (Exception exception)
                {
                    batch.ForEach(w => w.Abort(exception));
                    // The next group starts on a fresh connection, whatever state this one was left in.
                    if (connection is not null)
                    {
                        await connection.DisposeAsync();
                        connection = null;
                    }
                }
            }
        }
        finally
        {
            if (connection is not null)
            {
                await connection.DisposeAsync();
            }
        }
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
                await RunGroupAsync(connection, batch);
                batch.ForEach(w => w.Finish());
                return;
            }
            catch (Exception exception) when (attempt < MaxBatchAttempts && IsRetryable(exception))
            {
                batch.ForEach(w => w.Reset());
                await Task.Delay(Random.Shared.Next(2, 10 * attempt));
            }
        }
    }

    private static async Task RunGroupAsync(SqliteConnection connection, List<SqliteWrite> batch)
    {
        using var transaction = connection.BeginTransaction(deferred: false);
        foreach (var write in batch)
        {
            // Kept-prepared statements rather than SqliteTransaction.Save/Release, which parse their SQL every time.
            await ExecuteAsync(connection, transaction, "SAVEPOINT " + Savepoint);
            await write.RunAsync(connection, transaction);
            if (write.Failed)
            {
                await ExecuteAsync(connection, transaction, "ROLLBACK TO " + Savepoint);
            }
            await ExecuteAsync(connection, transaction, "RELEASE " + Savepoint);
        }
        transaction.Commit();
    }
}
