using System.Diagnostics;

namespace GearlineRush.Backend.Boards.Ranking;

/// <summary>
/// A catch-up read shared by concurrent callers: a caller returns once a read that started after it
/// arrived has finished, so it sees every write committed before its request. Callers that find
/// every allowed read running register for the next one, which starts as soon as one ends and
/// serves them all. Up to <c>overlap</c> reads may run at once (so that a caller does not wait
/// for a read it could not use to end before its own starts), but the first read — the full
/// load — runs alone. The reads must therefore apply their results in any order: each state
/// carries its change number, and a cursor only moves forward. A failed read fails its callers only.
/// </summary>
public sealed class SharedRead(Func<Task> read, int overlap = 1)
{
    private readonly Lock _gate = new();
    private readonly int _overlap = Math.Max(1, overlap);
    private TaskCompletionSource? _next;
    private int _running;
    private bool _loaded;
    private long _doneFrom = long.MinValue;

    public async Task WaitAsync(CancellationToken cancellationToken)
    {
        var arrival = Stopwatch.GetTimestamp();
        while (true)
        {
            TaskCompletionSource flight;
            long start = 0;
            lock (_gate)
            {
                if (_doneFrom >= arrival)
                {
                    return;
                }
                flight = _next ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                if (_running < (_loaded ? _overlap : 1))
                {
                    (start, _next) = (Stopwatch.GetTimestamp(), null);
                    _running++;
                }
            }
            if (start != 0)
            {
                await FlyAsync(flight, start);
            }
            // Not cancelled with the caller: a read is short, and a cancellable wait would cost every caller an allocation.
            await flight.Task;
            cancellationToken.ThrowIfCancellationRequested();
        }
    }

    /// <summary>Runs one read and settles its waiters; never throws (the failure goes to the waiters).</summary>
    private async Task FlyAsync(TaskCompletionSource flight, long start)
    {
        Exception? failure = null;
        try
        {
            await read();
        }
        catch (Exception exception)
        {
            failure = exception;
        }
        TaskCompletionSource? next = null;
        long nextStart = 0;
        lock (_gate)
        {
            _running--;
            if (failure is null)
            {
                _loaded = true;
                _doneFrom = Math.Max(_doneFrom, start);
            }
            if (_next is not null)
            {
                (next, _next, nextStart) = (_next, null, Stopwatch.GetTimestamp());
                _running++;
            }
        }
        if (failure is null)
        {
            flight.SetResult();
        }
        else
        {
            flight.SetException(failure);
        }
        if (next is not null)
        {
            // The callers registered for the next read wait on it; the one that started it has gone on.
            _ = FlyAsync(next, nextStart);
        }
    }
}
