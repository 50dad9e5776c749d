using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>One queued write transaction of the group-commit writer: its work, and its answer once the batch holding it is committed.</summary>
internal abstract class SqliteWrite(CancellationToken cancellationToken)
{
    public CancellationToken CancellationToken { get; } = cancellationToken;

    /// <summary>Runs the work inside the batch's transaction; a failure is kept, not thrown.</summary>
    public abstract Task RunAsync(SqliteConnection connection, SqliteTransaction transaction);

    /// <summary>Whether <see cref="RunAsync"/> failed (its savepoint is then rolled back).</summary>
    public abstract bool Failed { get; }

    /// <summary>Answers the caller: the result after the commit, or the work's own failure.</summary>
    public abstract void Finish();

    /// <summary>Answers the caller with a failure of the whole batch: nothing of it was committed.</summary>
    public abstract void Abort(Exception exception);

    /// <summary>Forgets the outcome of a run whose batch is run again from the start.</summary>
    public abstract void Reset();
}

/// <summary>A queued write transaction that produces a <typeparamref name="T"/>.</summary>
internal sealed class SqliteWrite<T>(Func<SqliteConnection, SqliteTransaction, Task<T>> work, CancellationToken cancellationToken) : SqliteWrite(cancellationToken)
{
    private readonly TaskCompletionSource<T> _answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? _result;
    private Exception? _failure;

    public Task<T> Answer => _answer.Task;

    public override bool Failed => _failure is not null;

    public override async Task RunAsync(SqliteConnection connection, SqliteTransaction transaction)
    {
        try
        {
            _result = await work(connection, transaction);
        }
        catch (Exception exception)
        {
            _failure = exception;
        }
    }

    public override void Finish()
    {
        if (_failure is not null)
        {
            _answer.TrySetException(_failure);
        }
        else
        {
            _answer.TrySetResult(_result!);
        }
    }

    public override void Abort(Exception exception) => _answer.TrySetException(exception);

    public override void Reset()
    {
        _result = default;
        _failure = null;
    }
}
