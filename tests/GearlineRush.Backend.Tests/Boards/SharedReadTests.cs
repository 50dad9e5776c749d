/*
 * Drives SharedRead with reads that end only on command, so the order of arrivals, starts and ends
 * is set by the test and not by timing. Each read is a gate in Reads, numbered from zero in the
 * order it started. The tests call WaitAsync, look at how many reads have begun, then release or
 * fail a gate and see which callers finish.
 */
using GearlineRush.Backend.Boards.Ranking;

namespace GearlineRush.Backend.Tests.Boards;

/// <summary>The catch-up read that every cached answer waits for: it must never hand a caller a read that began before the caller arrived.</summary>
public sealed class SharedReadTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task A_caller_arriving_during_a_read_waits_for_one_that_started_after_it(int overlap)
    {
        var reads = new Reads();
        var shared = new SharedRead(reads.StartAsync, overlap);
        // Read 0 is completed first, so the overlap below is tested on reads 1 and 2.
        var load = shared.WaitAsync(CancellationToken.None);
        await reads.ReleaseAsync(0);
        await load;

        var early = shared.WaitAsync(CancellationToken.None);
        Assert.Equal(2, reads.Started);
        var late = shared.WaitAsync(CancellationToken.None);
        // One read at a time: the late caller's read waits for the running one; two: it starts at once.
        Assert.Equal(overlap == 1 ? 2 : 3, reads.Started);
        await reads.ReleaseAsync(1);
        await early;
        // Gives the late caller 100 ms to finish wrongly on read 1. WhenAny returns in either
        // case, and the assertion after it decides.
        await Task.WhenAny(late, Task.Delay(100));
        Assert.False(late.IsCompleted);

        // With an overlap of 1, read 2 starts only once read 1 has ended, perhaps on another
        // thread, so its start is waited for.
        await reads.WaitStartedAsync(3);
        await reads.ReleaseAsync(2);
        await late;
        Assert.Equal(3, reads.Started);
    }

    [Fact]
    public async Task A_failed_read_fails_its_callers_and_the_next_caller_reads_again()
    {
        var reads = new Reads();
        var shared = new SharedRead(reads.StartAsync, 2);
        var failing = shared.WaitAsync(CancellationToken.None);
        // Fail does not wait for a start, so it relies on WaitAsync having started read 0 before
        // it returned.
        reads.Fail(0);
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);

        var next = shared.WaitAsync(CancellationToken.None);
        Assert.Equal(2, reads.Started);
        await reads.ReleaseAsync(1);
        await next;
    }

    /// <summary>Reads that end only when the test says so.</summary>
    private sealed class Reads
    {
        private readonly List<TaskCompletionSource> _gates = [];

        public int Started
        {
            get
            {
                lock (_gates)
                {
                    return _gates.Count;
                }
            }
        }

        public Task StartAsync()
        {
            // Keeps the waiting code from running inside SetResult or SetException, on the stack
            // of the test that ends the read.
            var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (_gates)
            {
                _gates.Add(gate);
            }
            return gate.Task;
        }

        public async Task ReleaseAsync(int read)
        {
            // Gates count from zero, so releasing read 2 needs three started reads.
            await WaitStartedAsync(read + 1);
            Gate(read).SetResult();
        }

        public void Fail(int read) => Gate(read).SetException(new InvalidOperationException("the database failed"));

        public async Task WaitStartedAsync(int count)
        {
            // Polls for about five seconds at most, then fails the test instead of hanging.
            for (var i = 0; i < 500 && Started < count; i++)
            {
                await Task.Delay(10);
            }
            Assert.True(Started >= count, $"read {count} never started");
        }

        private TaskCompletionSource Gate(int read)
        {
            lock (_gates)
            {
                return _gates[read];
            }
        }
    }
}
