namespace GearlineRush.Backend.Boards.Ranking;

/// <summary>
/// Where the next catch-up read starts: none before the first read, then only ever forward (reads
/// may end out of order). Read and moved without a lock, so that a read that found nothing new
/// does not hold back the answers reading the index meanwhile.
/// </summary>
public sealed class ChangeCursor
{
    private const long None = long.MinValue;

    private long _value = None;

    /// <summary>The cursor, or null before the first read ended.</summary>
    public long? Value => Volatile.Read(ref _value) is var value and not None ? value : null;

    /// <summary>Moves the cursor to <paramref name="to"/> unless it is already there or past it.</summary>
    public void Advance(long to)
    {
        var seen = Volatile.Read(ref _value);
        while (to > seen)
        {
            var found = Interlocked.CompareExchange(ref _value, to, seen);
            if (found == seen)
            {
                return;
            }
            seen = found;
        }
    }
}
