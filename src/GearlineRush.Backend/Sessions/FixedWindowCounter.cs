using System.Collections.Concurrent;

namespace GearlineRush.Backend.Sessions;

/// <summary>
/// Requests per key in fixed windows aligned to the clock: each key's window number and count
/// share one 64-bit word changed by compare-and-swap, so the busiest key (one address behind many
/// clients) costs no lock. Keys whose window has passed are dropped once many are held.
/// </summary>
public sealed class FixedWindowCounter(int limit, TimeSpan window, TimeProvider time)
{
    private const int SweepAbove = 100_000;

    private readonly ConcurrentDictionary<string, Counter> _counters = new(StringComparer.Ordinal);
    private long _sweptWindow = -1;

    /// <summary>True when the key is still under its limit in the current window (and counts the request).</summary>
    public bool TryAcquire(string key)
    {
        // The window number shares the word with the count: kept to 31 bits (windows of seconds
        // since year 1 need more), which repeats only after 2^31 windows.
        var current = (time.GetUtcNow().Ticks / window.Ticks) & 0x7FFF_FFFF;
        if (!_counters.TryGetValue(key, out var counter))
        {
            counter = _counters.GetOrAdd(key, static _ => new Counter());
            SweepIfFull(current);
        }
        while (true)
        {
            var state = Volatile.Read(ref counter.State);
            var (windowNumber, count) = (state >> 32, (int)(state & 0xFFFF_FFFF));
            var next = windowNumber != current ? (current << 32) | 1 : count >= limit ? -1 : state + 1;
            if (next == -1)
            {
                return false;
            }
            if (Interlocked.CompareExchange(ref counter.State, next, state) == state)
            {
                return true;
            }
        }
    }

    private void SweepIfFull(long current)
    {
        if (_counters.Count <= SweepAbove || Interlocked.Exchange(ref _sweptWindow, current) == current)
        {
            return;
        }
        foreach (var (key, counter) in _counters)
        {
            if (Volatile.Read(ref counter.State) >> 32 != current)
            {
                _counters.TryRemove(KeyValuePair.Create(key, counter));
            }
        }
    }

    private sealed class Counter
    {
        public long State = -1L << 32;
    }
}
