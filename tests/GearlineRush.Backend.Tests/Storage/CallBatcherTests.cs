using GearlineRush.Backend.Storage.Postgres;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>
/// Requests joined into one call: each caller gets its own answer, a key appears once per call, and
/// a request that fails a joined call cannot fail the others.
/// </summary>
public sealed class CallBatcherTests
{
    /// <summary>A call that waits to be let go, records what it was given, and fails for the requests named "bad".</summary>
    private sealed class GatedCall(Func<Exception> failure)
    {
        private readonly object _gate = new();
        /// <summary>
        /// Once set it stays set, so calls that begin after the release run straight through.
        /// Continuations run asynchronously to keep the batcher's code off the thread of the test
        /// that releases it.
        /// </summary>
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public List<string[]> Calls { get; } = [];

        /// <summary>
        /// Completes when the first call has begun. Requests sent before that could still join the
        /// first call, so tests await it before queueing more.
        /// </summary>
        public TaskCompletionSource Entered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task<IReadOnlyList<string>> RunAsync(IReadOnlyList<string> requests)
        {
            lock (_gate)
            {
                Calls.Add([.. requests]);
            }
            // Try, because later calls come through here as well and the result can be set only
            // once.
            Entered.TrySetResult();
            await _release.Task;
            // A single "bad" request fails the entire call, as one failing statement would fail a
            // joined transaction. Otherwise the answers are in the order of the requests, which is
            // how they are matched to callers.
            return requests.Any(r => r.StartsWith("bad", StringComparison.Ordinal)) ? throw failure() : requests.Select(r => r + " done").ToList();
        }

        public void ReleaseAll() => _release.TrySetResult();
    }

    /// <summary>Calls that each wait to be let go on their own; the n-th call's start can be awaited.</summary>
    private sealed class SteppedCalls
    {
        /// <summary>
        /// Slots are made in advance so that a test can wait for a call that has not started yet.
        /// There are 16, so a test that causes more calls runs past the end of the array.
        /// </summary>
        private readonly TaskCompletionSource<(string[] Requests, TaskCompletionSource Release)>[] _started =
            Enumerable.Range(0, 16).Select(_ => new TaskCompletionSource<(string[], TaskCompletionSource)>(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
        private int _count;

        public int Count => Volatile.Read(ref _count);

        public async Task<IReadOnlyList<string>> RunAsync(IReadOnlyList<string> requests)
        {
            var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // The incremented count less one is this call's own slot, even when calls start at the
            // same moment. The requests are copied before they are handed to the test.
            _started[Interlocked.Increment(ref _count) - 1].SetResult(([.. requests], release));
            await release.Task;
            return requests.Select(r => r + " done").ToList();
        }

        /// <summary>
        /// The time limit makes a call that never starts fail the test instead of hanging it.
        /// </summary>
        public async Task<string[]> StartedAsync(int index) => (await _started[index].Task.WaitAsync(TimeSpan.FromSeconds(10))).Requests;

        public async Task ReleaseAsync(int index) => (await _started[index].Task).Release.SetResult();
    }

    /// <summary>
    /// The part before the first space is the key, so "a 0" and "a 1" share key "a", while "p1" is
    /// its own key.
    /// </summary>
    private static string Key(string request) => request.Split(' ')[0];

    [Fact]
    public async Task While_calls_run_another_starts_only_when_enough_wait_or_when_one_ends()
    {
        var calls = new SteppedCalls();
        // Up to four calls at once, up to 64 requests in each, and three waiting requests to start
        // another call beside a running one. So p0 goes alone at once, p1 and p2 wait, and p3
        // completes the three.
        await using var batcher = new CallBatcher<string, string>(4, 64, 3, Key, calls.RunAsync, _ => true);
        var answers = new List<Task<string>> { batcher.RunAsync("p0", CancellationToken.None) };
        Assert.Equal(["p0"], await calls.StartedAsync(0));
        answers.AddRange(new[] { "p1", "p2" }.Select(r => batcher.RunAsync(r, CancellationToken.None)));
        Assert.Equal(1, calls.Count);
        answers.Add(batcher.RunAsync("p3", CancellationToken.None));
        Assert.Equal(["p1", "p2", "p3"], await calls.StartedAsync(1));
        answers.Add(batcher.RunAsync("p4", CancellationToken.None));
        Assert.Equal(2, calls.Count);

        // One waiting request is too few to start a call beside others, but the end of a call lets
        // it go, although the second call is still running.
        await calls.ReleaseAsync(0);
        Assert.Equal(["p4"], await calls.StartedAsync(2));
        await calls.ReleaseAsync(1);
        await calls.ReleaseAsync(2);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => $"p{i} done"), await Task.WhenAll(answers));
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public async Task A_request_whose_key_is_in_a_running_call_waits_for_that_call_to_end()
    {
        var calls = new SteppedCalls();
        await using var batcher = new CallBatcher<string, string>(4, 64, 1, Key, calls.RunAsync, _ => true);
        var first = batcher.RunAsync("a 0", CancellationToken.None);
        Assert.Equal(["a 0"], await calls.StartedAsync(0));
        var second = batcher.RunAsync("a 1", CancellationToken.None);
        var other = batcher.RunAsync("b 0", CancellationToken.None);
        // The blocked "a 1" does not hold up a later request with a free key.
        Assert.Equal(["b 0"], await calls.StartedAsync(1));

        await calls.ReleaseAsync(1);
        Assert.Equal("b 0 done", await other);
        // The end of the "b" call must not release "a 1": its key is still in the first call.
        Assert.Equal(2, calls.Count);
        await calls.ReleaseAsync(0);
        Assert.Equal(["a 1"], await calls.StartedAsync(2));
        await calls.ReleaseAsync(2);
        Assert.Equal(["a 0 done", "a 1 done"], await Task.WhenAll(first, second));
    }

    [Fact]
    public async Task Disposing_runs_what_waits_and_then_refuses_new_requests()
    {
        var calls = new SteppedCalls();
        var batcher = new CallBatcher<string, string>(1, 64, 1, Key, calls.RunAsync, _ => true);
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await calls.StartedAsync(0);
        var waiting = batcher.RunAsync("p1", CancellationToken.None);
        var disposed = batcher.DisposeAsync().AsTask();
        // The refusal is thrown by the call itself and not through the returned task, and it holds
        // as soon as disposal has begun, while p0 is still running.
        Assert.Throws<ObjectDisposedException>(() => { _ = batcher.RunAsync("p2", CancellationToken.None); });

        await calls.ReleaseAsync(0);
        Assert.Equal(["p1"], await calls.StartedAsync(1));
        // Disposal must wait for the queued p1 to finish, not merely for it to start.
        Assert.False(disposed.IsCompleted);
        await calls.ReleaseAsync(1);
        await disposed.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(["p0 done", "p1 done"], await Task.WhenAll(first, waiting));
    }

    [Fact]
    public async Task Requests_waiting_behind_a_call_go_together_and_each_caller_gets_its_own_answer()
    {
        var call = new GatedCall(() => new InvalidOperationException("unused"));
        await using var batcher = new CallBatcher<string, string>(1, 64, 1, Key, call.RunAsync, _ => true);
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await call.Entered.Task;
        var waiting = Enumerable.Range(1, 10).Select(i => batcher.RunAsync($"p{i}", CancellationToken.None)).ToList();
        call.ReleaseAll();

        Assert.Equal("p0 done", await first);
        for (var i = 0; i < waiting.Count; i++)
        {
            Assert.Equal($"p{i + 1} done", await waiting[i]);
        }
        // Exactly two calls: with one call allowed at a time, the ten requests pile up behind p0
        // and then leave together in order.
        Assert.Equal([["p0"], Enumerable.Range(1, 10).Select(i => $"p{i}").ToArray()], call.Calls);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(3)]
    public async Task A_call_holds_each_key_once_and_at_most_the_maximum(int maximum)
    {
        var call = new GatedCall(() => new InvalidOperationException("unused"));
        await using var batcher = new CallBatcher<string, string>(1, maximum, 1, Key, call.RunAsync, _ => true);
        var first = batcher.RunAsync("a 0", CancellationToken.None);
        await call.Entered.Task;
        var requests = new[] { "a 1", "b 1", "a 2", "c 1", "b 2", "a 3", "d 1" };
        var answers = requests.Select(r => batcher.RunAsync(r, CancellationToken.None)).ToList();
        call.ReleaseAll();

        Assert.Equal(requests.Select(r => r + " done"), await Task.WhenAll(answers));
        await first;
        // With a limit of 64 the size never binds, and it is the key rule that spreads "a 1", "a
        // 2" and "a 3" over three calls. With 3 both limits apply.
        Assert.All(call.Calls, c => Assert.Equal(c.Length, c.Select(Key).Distinct().Count()));
        Assert.All(call.Calls, c => Assert.InRange(c.Length, 1, maximum));
        // Seven requests and the first one make eight, so none was dropped or run twice.
        Assert.Equal(requests.Length + 1, call.Calls.Sum(c => c.Length));
        // The requests of one key keep their order from call to call.
        var order = call.Calls.SelectMany(c => c).Where(r => Key(r) == "a").ToArray();
        Assert.Equal(["a 0", "a 1", "a 2", "a 3"], order);
    }

    [Fact]
    public async Task A_rolled_back_call_is_run_again_one_request_at_a_time()
    {
        var call = new GatedCall(() => new InvalidOperationException("rolled back"));
        // The last argument tells whether a failure surely undid the whole call, which is what
        // makes running its requests again harmless.
        await using var batcher = new CallBatcher<string, string>(1, 64, 1, Key, call.RunAsync, e => e.Message == "rolled back");
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await call.Entered.Task;
        var good = Enumerable.Range(1, 4).Select(i => batcher.RunAsync($"p{i}", CancellationToken.None)).ToList();
        var bad = batcher.RunAsync("bad", CancellationToken.None);
        call.ReleaseAll();

        await first;
        Assert.Equal(["p1 done", "p2 done", "p3 done", "p4 done"], await Task.WhenAll(good));
        Assert.Equal("rolled back", (await Assert.ThrowsAsync<InvalidOperationException>(() => bad)).Message);
        // p1 to p4 and "bad" fail together as a call of five and are then run singly, which gives
        // five calls of length one besides p0.
        Assert.Equal(5, call.Calls.Count(c => c.Length == 1 && c[0] != "p0"));
    }

    [Fact]
    public async Task A_failure_that_may_have_committed_reaches_every_caller_of_the_call_and_nothing_runs_again()
    {
        var call = new GatedCall(() => new IOException("connection lost"));
        // IOException does not match the predicate, so the outcome counts as unknown and a second
        // run could apply p1 twice.
        await using var batcher = new CallBatcher<string, string>(1, 64, 1, Key, call.RunAsync, e => e is InvalidOperationException);
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await call.Entered.Task;
        var joined = new[] { batcher.RunAsync("p1", CancellationToken.None), batcher.RunAsync("bad", CancellationToken.None) };
        call.ReleaseAll();

        await first;
        foreach (var answer in joined)
        {
            await Assert.ThrowsAsync<IOException>(() => answer);
        }
        // The call of p0 and the joined one; a retry would add more.
        Assert.Equal(2, call.Calls.Count);
    }

    [Fact]
    public async Task A_caller_that_gave_up_before_its_call_is_not_run()
    {
        var call = new GatedCall(() => new InvalidOperationException("unused"));
        await using var batcher = new CallBatcher<string, string>(1, 64, 1, Key, call.RunAsync, _ => true);
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await call.Entered.Task;
        using var cancel = new CancellationTokenSource();
        var gaveUp = batcher.RunAsync("p1", cancel.Token);
        var stays = batcher.RunAsync("p2", CancellationToken.None);
        // Cancelled while p0 still holds the only place, so p1 is certainly waiting and not yet
        // part of a call. Its neighbour p2 must be answered all the same.
        await cancel.CancelAsync();
        call.ReleaseAll();

        await first;
        Assert.Equal("p2 done", await stays);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gaveUp);
        Assert.DoesNotContain(call.Calls, c => c.Contains("p1"));
    }
}
