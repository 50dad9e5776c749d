using System.Diagnostics;

namespace GearlineRush.Backend.Boards.Ranking;

/// <summary>
/// A catch-up read shared by concurrent callers: a caller returns once a read that started after it
/// arrived has finished, so it sees every write committed before its request; the callers that
/// arrive while one read runs all share the next. A failed read fails its callers only.
/// </summary>
public sealed class SharedRead(Func<Task> read)
{
    private readonly Lock _gate = new();
    private TaskCompletionSource? _flight;
    private long _flightStart;
    private long _doneFrom = long.MinValue;

    public async Task WaitAsync(CancellationToken cancellationToken)
    {
        var arrival = Stopwatch.GetTimestamp();
        while (true)
        {
            TaskCompletionSource flight;
            var mine = false;
            long start;
            lock (_gate)
            {
                if (_doneFrom >= arrival)
                {
                    return;
                }
                if (_flight is null)
                {
                    _flight = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                    _flightStart = Stopwatch.GetTimestamp();
                    mine = true;
                }
                flight = _flight;
                start = _flightStart;
            }
            if (mine)
            {
                await FlyAsync(flight, start);
            }
            else
            {
                await flight.Task.WaitAsync(cancellationToken);
            }
        }
    }

    private async Task FlyAsync(TaskCompletionSource flight, long start)
    {
        try
        {
            await read();
        }
        catch (Exception exception)
        {
            lock (_gate)
            {
                _flight = null;
            }
            flight.SetException(exception);
            throw;
        }
        lock (_gate)
        {
            _doneFrom = start;
            _flight = null;
        }
        flight.SetResult();
    }
}
