namespace GearlineRush.Backend.Storage;

/// <summary>
/// Reads by key that concurrent callers share: the keys asked for while every allowed read is
/// running wait and go together in the next read, which starts as soon as one ends. Each read
/// starts after its callers asked, so it sees every write committed before they did. Up to
/// <paramref name="overlap"/> reads run at once.
/// </summary>
internal sealed class BatchedReads<T>(Func<IReadOnlyList<string>, Task<IReadOnlyDictionary<string, T>>> read, int overlap, T missing)
{
    private readonly Lock _gate = new();
    private List<(string Key, TaskCompletionSource<T> Answer)> _pending = [];
    private int _running;

    public Task<T> GetAsync(string key)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        List<(string Key, TaskCompletionSource<T> Answer)>? batch = null;
        lock (_gate)
        {
            _pending.Add((key, answer));
            if (_running < overlap)
            {
                (batch, _pending) = (_pending, []);
                _running++;
            }
        }
        if (batch is not null)
        {
            _ = RunAsync(batch);
        }
        return answer.Task;
    }

    /// <summary>Reads the batch, then every batch that gathered meanwhile; never throws (failures go to the callers).</summary>
    private async Task RunAsync(List<(string Key, TaskCompletionSource<T> Answer)> batch)
    {
        for (var next = batch; next is not null;)
        {
            try
            {
                var found = await read(next.Select(b => b.Key).Distinct(StringComparer.Ordinal).ToList());
                foreach (var (key, answer) in next)
                {
                    answer.TrySetResult(found.TryGetValue(key, out var value) ? value : missing);
                }
            }
            catch (Exception exception)
            {
                foreach (var (_, answer) in next)
                {
                    answer.TrySetException(exception);
                }
            }
            lock (_gate)
            {
                if (_pending.Count > 0)
                {
                    (next, _pending) = (_pending, []);
                }
                else
                {
                    next = null;
                    _running--;
                }
            }
        }
    }
}
