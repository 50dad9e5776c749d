/*
 * Queues work from any thread and runs it on the thread that calls one of the pump methods. Both
 * pumps empty the queue, check whether they are done, and otherwise sleep briefly until a deadline
 * fails the test.
 */
using System.Collections.Concurrent;
using GearlineRush.Platform.Net;

namespace GearlineRush.Platform.Tests.Net;

/// <summary>Stands in for the world's main-thread queue: work runs only when the test pumps it.</summary>
public sealed class TestMainThread
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Enqueue(Action action) => _queue.Enqueue(action);

    public void PumpUntil(Func<bool> condition, int timeoutMs = 10_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (true)
        {
            // The queue is emptied before the condition is checked, so work already waiting runs
            // even if the condition holds from the start.
            while (_queue.TryDequeue(out var action))
                action();
            if (condition())
                return;
            Assert.True(Environment.TickCount64 < deadline, "The call did not complete");
            Thread.Sleep(2);
        }
    }

    public void PumpUntilDone(GameHttpRequest request, int timeoutMs = 10_000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        // Unlike PumpUntil, a request that is already done returns at once and leaves queued work
        // where it is.
        while (!request.IsDone)
        {
            while (_queue.TryDequeue(out var action))
                action();
            if (request.IsDone)
                return;
            Assert.True(Environment.TickCount64 < deadline, $"{request.Method} {request.Url} did not finish");
            Thread.Sleep(2);
        }
    }
}
