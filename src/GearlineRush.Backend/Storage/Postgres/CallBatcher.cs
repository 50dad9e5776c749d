namespace GearlineRush.Backend.Storage.Postgres;

/// <summary>
/// Joins requests that arrive while earlier ones are being run into one call, so that one round
/// trip and one commit serve many requests. At most <c>runners</c> calls run at once, each of at
/// most <c>maximum</c> requests and at most one request per key (a player): a request whose key is
/// in a call that runs waits for a later call, so one player's requests keep their order and a
/// call never waits in the database for another one's row locks. A request that finds no call running goes alone at once. While calls run, a
/// new one starts when <c>busyMinimum</c> requests wait, or when a call ends (with whatever
/// waits then): under load the calls grow instead of multiplying, and most of a call's cost in
/// the database is its own, not its requests'. Every caller is answered only with the result of a
/// call that has returned, i.e. committed.
/// </summary>
/// <remarks>
/// When a call of several requests fails with an error after which nothing of it was kept
/// (<c>rolledBack</c>, e.g. an error the server reported, which undid the whole transaction), each
/// request is run again alone: a request that makes the call fail cannot fail the others. Any
/// other failure (a lost connection: the call may have committed) reaches every caller, as it
/// would with one request per call.
/// </remarks>
internal sealed class CallBatcher<TRequest, TResult> : IAsyncDisposable
{
    private readonly object _gate = new();
    private readonly List<Pending> _waiting = [];
    private readonly HashSet<string> _runningKeys = new(StringComparer.Ordinal);
    private readonly Func<IReadOnlyList<TRequest>, Task<IReadOnlyList<TResult>>> _call;
    private readonly Func<Exception, bool> _rolledBack;
    private readonly Func<TRequest, string> _key;
    private readonly int _runners;
    private readonly int _maximum;
    private readonly int _busyMinimum;
    private readonly TaskCompletionSource _drained = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _running;
    private bool _closed;

    public CallBatcher(int runners, int maximum, int busyMinimum, Func<TRequest, string> key,
        Func<IReadOnlyList<TRequest>, Task<IReadOnlyList<TResult>>> call, Func<Exception, bool> rolledBack)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runners, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maximum, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(busyMinimum, 1);
        _call = call;
        _rolledBack = rolledBack;
        _key = key;
        _runners = runners;
        _maximum = maximum;
        _busyMinimum = busyMinimum;
    }

    public Task<TResult> RunAsync(TRequest request, CancellationToken cancellationToken)
    {
        var pending = new Pending(request, new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously), cancellationToken);
        List<Pending>? batch;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            _waiting.Add(pending);
            batch = _running == 0 || _waiting.Count >= _busyMinimum ? TakeBatch() : null;
        }
        if (batch is not null)
        {
            _ = RunBatchesAsync(batch);
        }
        return pending.Answer.Task;
    }

    /// <summary>Runs a batch, then, as long as requests wait when it ends, the next one on the same turn.</summary>
    private async Task RunBatchesAsync(List<Pending> batch)
    {
        for (var next = batch; next is not null;)
        {
            await CallAsync(next);
            lock (_gate)
            {
                _running--;
                next.ForEach(p => _runningKeys.Remove(_key(p.Request)));
                next = TakeBatch();
                StartMoreWhileEnoughWait();
                if (_closed && _running == 0 && _waiting.Count == 0)
                {
                    _drained.TrySetResult();
                }
            }
        }
    }

    /// <summary>A call's end may leave more waiting than it can take: further calls start while enough do.</summary>
    private void StartMoreWhileEnoughWait()
    {
        while (_waiting.Count >= _busyMinimum && TakeBatch() is { } more)
        {
            _ = Task.Run(() => RunBatchesAsync(more));
        }
    }

    /// <summary>Under the lock: the next call's requests, in the order they came, unless every runner is busy.</summary>
    private List<Pending>? TakeBatch()
    {
        if (_running >= _runners)
        {
            return null;
        }
        var batch = new List<Pending>(Math.Min(_maximum, _waiting.Count));
        var kept = 0;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var pending = _waiting[i];
            if (pending.Cancellation.IsCancellationRequested)
            {
                // A caller that gave up before its request was sent is answered so; once sent, a request runs to the end.
                pending.Answer.TrySetCanceled(pending.Cancellation);
            }
            else if (batch.Count < _maximum && _runningKeys.Add(_key(pending.Request)))
            {
                batch.Add(pending);
            }
            else
            {
                _waiting[kept++] = pending;
            }
        }
        _waiting.RemoveRange(kept, _waiting.Count - kept);
        if (batch.Count == 0)
        {
            return null;
        }
        _running++;
        return batch;
    }

    private async Task CallAsync(List<Pending> batch)
    {
        IReadOnlyList<TResult> results;
        try
        {
            results = await _call(batch.ConvertAll(p => p.Request));
            if (results.Count != batch.Count)
            {
                throw new InvalidOperationException($"A call of {batch.Count} requests answered {results.Count} results.");
            }
        }
        catch (Exception exception) when (batch.Count > 1 && _rolledBack(exception))
        {
            await Task.WhenAll(batch.Select(p => CallAsync([p])));
            return;
        }
        catch (Exception exception)
        {
            batch.ForEach(p => p.Answer.TrySetException(exception));
            return;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            batch[i].Answer.TrySetResult(results[i]);
        }
    }

    /// <summary>Runs what is waiting, then returns once every call has ended.</summary>
    public async ValueTask DisposeAsync()
    {
        List<Pending>? batch;
        lock (_gate)
        {
            _closed = true;
            batch = TakeBatch();
            if (batch is null && _running == 0)
            {
                return;
            }
        }
        if (batch is not null)
        {
            _ = RunBatchesAsync(batch);
        }
        await _drained.Task;
    }

    private sealed record Pending(TRequest Request, TaskCompletionSource<TResult> Answer, CancellationToken Cancellation);
}
