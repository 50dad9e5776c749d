using System.Threading.Channels;

namespace GearlineRush.Backend.Storage.Postgres;

/// <summary>
/// Joins requests that arrive while earlier ones are being run into one call, so that one round
/// trip and one commit serve many requests. A fixed number of runners each take everything waiting
/// (up to a maximum) and run it as one call; a request that finds a runner idle goes alone at once.
/// Every caller is answered only with the result of a call that has returned, i.e. committed.
/// A call holds at most one request per key (a player): a second one waits for the runner's next call.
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
    private readonly Channel<Pending> _waiting = Channel.CreateUnbounded<Pending>();
    private readonly Func<IReadOnlyList<TRequest>, Task<IReadOnlyList<TResult>>> _call;
    private readonly Func<Exception, bool> _rolledBack;
    private readonly Func<TRequest, string> _key;
    private readonly int _maximum;
    private readonly Task[] _runners;

    public CallBatcher(int runners, int maximum, Func<TRequest, string> key, Func<IReadOnlyList<TRequest>, Task<IReadOnlyList<TResult>>> call,
        Func<Exception, bool> rolledBack)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(runners, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maximum, 1);
        _call = call;
        _rolledBack = rolledBack;
        _key = key;
        _maximum = maximum;
        _runners = Enumerable.Range(0, runners).Select(_ => Task.Run(RunnerAsync)).ToArray();
    }

    public Task<TResult> RunAsync(TRequest request, CancellationToken cancellationToken)
    {
        var pending = new Pending(request, new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously), cancellationToken);
        if (!_waiting.Writer.TryWrite(pending))
        {
            throw new ObjectDisposedException(nameof(CallBatcher<TRequest, TResult>));
        }
        return pending.Answer.Task;
    }

    private async Task RunnerAsync()
    {
        var batch = new List<Pending>(_maximum);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var held = new List<Pending>();
        while (held.Count > 0 || await _waiting.Reader.WaitToReadAsync())
        {
            batch.Clear();
            keys.Clear();
            var next = new List<Pending>();
            foreach (var pending in held)
            {
                Take(pending, batch, keys, next);
            }
            held = next;
            while (batch.Count < _maximum && _waiting.Reader.TryRead(out var pending))
            {
                Take(pending, batch, keys, held);
            }
            if (batch.Count > 0)
            {
                await CallAsync(batch);
            }
        }
    }

    private void Take(Pending pending, List<Pending> batch, HashSet<string> keys, List<Pending> held)
    {
        if (pending.Cancellation.IsCancellationRequested)
        {
            // A caller that gave up before its request was sent is answered so; once sent, a request runs to the end.
            pending.Answer.TrySetCanceled(pending.Cancellation);
        }
        else if (batch.Count < _maximum && keys.Add(_key(pending.Request)))
        {
            batch.Add(pending);
        }
        else
        {
            held.Add(pending);
        }
    }

    private async Task CallAsync(List<Pending> batch)
    {
        IReadOnlyList<TResult> results;
        try
        {
            results = await _call(batch.ConvertAll(p => p.Request));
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

    /// <summary>Runs what is waiting, then stops the runners.</summary>
    public async ValueTask DisposeAsync()
    {
        _waiting.Writer.TryComplete();
        await Task.WhenAll(_runners);
    }

    private sealed record Pending(TRequest Request, TaskCompletionSource<TResult> Answer, CancellationToken Cancellation);
}
