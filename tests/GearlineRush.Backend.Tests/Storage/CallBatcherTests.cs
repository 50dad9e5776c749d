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
        private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public List<string[]> Calls { get; } = [];

        public TaskCompletionSource Entered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task<IReadOnlyList<string>> RunAsync(IReadOnlyList<string> requests)
        {
            lock (_gate)
            {
                Calls.Add([.. requests]);
            }
            Entered.TrySetResult();
            await _release.Task;
            return requests.Any(r => r.StartsWith("bad", StringComparison.Ordinal)) ? throw failure() : requests.Select(r => r + " done").ToList();
        }

        public void ReleaseAll() => _release.TrySetResult();
    }

    private static string Key(string request) => request.Split(' ')[0];

    [Fact]
    public async Task Requests_waiting_behind_a_call_go_together_and_each_caller_gets_its_own_answer()
    {
        var call = new GatedCall(() => new InvalidOperationException("unused"));
        await using var batcher = new CallBatcher<string, string>(1, 64, Key, call.RunAsync, _ => true);
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await call.Entered.Task;
        var waiting = Enumerable.Range(1, 10).Select(i => batcher.RunAsync($"p{i}", CancellationToken.None)).ToList();
        call.ReleaseAll();

        Assert.Equal("p0 done", await first);
        for (var i = 0; i < waiting.Count; i++)
        {
            Assert.Equal($"p{i + 1} done", await waiting[i]);
        }
        Assert.Equal([["p0"], Enumerable.Range(1, 10).Select(i => $"p{i}").ToArray()], call.Calls);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(3)]
    public async Task A_call_holds_each_key_once_and_at_most_the_maximum(int maximum)
    {
        var call = new GatedCall(() => new InvalidOperationException("unused"));
        await using var batcher = new CallBatcher<string, string>(1, maximum, Key, call.RunAsync, _ => true);
        var first = batcher.RunAsync("a 0", CancellationToken.None);
        await call.Entered.Task;
        var requests = new[] { "a 1", "b 1", "a 2", "c 1", "b 2", "a 3", "d 1" };
        var answers = requests.Select(r => batcher.RunAsync(r, CancellationToken.None)).ToList();
        call.ReleaseAll();

        Assert.Equal(requests.Select(r => r + " done"), await Task.WhenAll(answers));
        await first;
        Assert.All(call.Calls, c => Assert.Equal(c.Length, c.Select(Key).Distinct().Count()));
        Assert.All(call.Calls, c => Assert.InRange(c.Length, 1, maximum));
        Assert.Equal(requests.Length + 1, call.Calls.Sum(c => c.Length));
        // The requests of one key keep their order from call to call.
        var order = call.Calls.SelectMany(c => c).Where(r => Key(r) == "a").ToArray();
        Assert.Equal(["a 0", "a 1", "a 2", "a 3"], order);
    }

    [Fact]
    public async Task A_rolled_back_call_is_run_again_one_request_at_a_time()
    {
        var call = new GatedCall(() => new InvalidOperationException("rolled back"));
        await using var batcher = new CallBatcher<string, string>(1, 64, Key, call.RunAsync, e => e.Message == "rolled back");
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await call.Entered.Task;
        var good = Enumerable.Range(1, 4).Select(i => batcher.RunAsync($"p{i}", CancellationToken.None)).ToList();
        var bad = batcher.RunAsync("bad", CancellationToken.None);
        call.ReleaseAll();

        await first;
        Assert.Equal(["p1 done", "p2 done", "p3 done", "p4 done"], await Task.WhenAll(good));
        Assert.Equal("rolled back", (await Assert.ThrowsAsync<InvalidOperationException>(() => bad)).Message);
        Assert.Equal(5, call.Calls.Count(c => c.Length == 1 && c[0] != "p0"));
    }

    [Fact]
    public async Task A_failure_that_may_have_committed_reaches_every_caller_of_the_call_and_nothing_runs_again()
    {
        var call = new GatedCall(() => new IOException("connection lost"));
        await using var batcher = new CallBatcher<string, string>(1, 64, Key, call.RunAsync, e => e is InvalidOperationException);
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await call.Entered.Task;
        var joined = new[] { batcher.RunAsync("p1", CancellationToken.None), batcher.RunAsync("bad", CancellationToken.None) };
        call.ReleaseAll();

        await first;
        foreach (var answer in joined)
        {
            await Assert.ThrowsAsync<IOException>(() => answer);
        }
        Assert.Equal(2, call.Calls.Count);
    }

    [Fact]
    public async Task A_caller_that_gave_up_before_its_call_is_not_run()
    {
        var call = new GatedCall(() => new InvalidOperationException("unused"));
        await using var batcher = new CallBatcher<string, string>(1, 64, Key, call.RunAsync, _ => true);
        var first = batcher.RunAsync("p0", CancellationToken.None);
        await call.Entered.Task;
        using var cancel = new CancellationTokenSource();
        var gaveUp = batcher.RunAsync("p1", cancel.Token);
        var stays = batcher.RunAsync("p2", CancellationToken.None);
        await cancel.CancelAsync();
        call.ReleaseAll();

        await first;
        Assert.Equal("p2 done", await stays);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => gaveUp);
        Assert.DoesNotContain(call.Calls, c => c.Contains("p1"));
    }
}
