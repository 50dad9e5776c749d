namespace GearlineRush.Backend.Boards.Ranking;

/// <summary>
/// A sorted set of board keys with rank and position lookups in O(log n): the keys live in sorted
/// blocks of at most <see cref="MaxBlock"/> entries, and a Fenwick tree over the block sizes gives
/// the number of keys before any block. The last key of every block is also kept in one array of
/// its own, so that finding a key's block reads that array alone (a few cache lines) instead of a
/// list and its array per step. Not thread-safe; the owner locks.
/// </summary>
public sealed class RankedSet
{
    private const int MaxBlock = 1024;
    private const int LoadBlock = MaxBlock / 2;

    private readonly List<List<BoardKey>> _blocks = [];
    private readonly List<BoardKey> _lasts = [];
    private int[] _tree = [0];

    public int Count { get; private set; }

    /// <summary>Replaces the content with <paramref name="keys"/> (any order, no duplicates).</summary>
    public void Load(List<BoardKey> keys)
    {
        keys.Sort();
        _blocks.Clear();
        for (var start = 0; start < keys.Count; start += LoadBlock)
        {
            _blocks.Add(keys.GetRange(start, Math.Min(LoadBlock, keys.Count - start)));
        }
        Count = keys.Count;
        RebuildLasts();
        RebuildTree();
    }

    public void Add(BoardKey key)
    {
        if (_blocks.Count == 0)
        {
            _blocks.Add([key]);
            _lasts.Add(key);
            Count = 1;
            RebuildTree();
            return;
        }
        var b = BlockOf(key);
        var block = _blocks[b];
        var i = block.BinarySearch(key);
        if (i >= 0)
        {
            return;
        }
        block.Insert(~i, key);
        Count++;
        if (~i == block.Count - 1)
        {
            _lasts[b] = key;
        }
        if (block.Count > MaxBlock)
        {
            _blocks.Insert(b + 1, block.GetRange(LoadBlock, block.Count - LoadBlock));
            block.RemoveRange(LoadBlock, block.Count - LoadBlock);
            _lasts.Insert(b, block[^1]);
            RebuildTree();
        }
        else
        {
            Update(b, 1);
        }
    }

    public bool Remove(BoardKey key)
    {
        if (_blocks.Count == 0)
        {
            return false;
        }
        var b = BlockOf(key);
        var block = _blocks[b];
        var i = block.BinarySearch(key);
        if (i < 0)
        {
            return false;
        }
        block.RemoveAt(i);
        Count--;
        if (block.Count == 0)
        {
            _blocks.RemoveAt(b);
            _lasts.RemoveAt(b);
            RebuildTree();
        }
        else
        {
            _lasts[b] = block[^1];
            Update(b, -1);
        }
        return true;
    }

    /// <summary>How many keys come before <paramref name="key"/> (its 0-based position when present).</summary>
    public long Rank(BoardKey key)
    {
        if (_blocks.Count == 0)
        {
            return 0;
        }
        var b = BlockOf(key);
        var i = _blocks[b].BinarySearch(key);
        return Before(b) + (i >= 0 ? i : ~i);
    }

    /// <summary>The keys at positions <paramref name="start"/> … start + count − 1 (fewer at the end).</summary>
    public List<BoardKey> Range(long start, int count)
    {
        var found = new List<BoardKey>(Math.Max(0, Math.Min(count, Count)));
        if (start < 0 || start >= Count)
        {
            return found;
        }
        var (b, offset) = Locate((int)start);
        while (found.Count < count && b < _blocks.Count)
        {
            var block = _blocks[b];
            var take = Math.Min(count - found.Count, block.Count - offset);
            found.AddRange(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(block).Slice(offset, take));
            b++;
            offset = 0;
        }
        return found;
    }

    /// <summary>The first block whose last key is not before <paramref name="key"/>, or the last block.</summary>
    private int BlockOf(BoardKey key)
    {
        var lasts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_lasts);
        int low = 0, high = lasts.Length - 1;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (lasts[mid].CompareTo(key) < 0)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }
        return low;
    }

    /// <summary>The block holding a position and the position within it (Fenwick descent).</summary>
    private (int Block, int Offset) Locate(int position)
    {
        var index = 0;
        var remaining = position;
        for (var step = HighestPowerOfTwo(_blocks.Count); step > 0; step >>= 1)
        {
            var next = index + step;
            if (next <= _blocks.Count && _tree[next] <= remaining)
            {
                index = next;
                remaining -= _tree[next];
            }
        }
        return (index, remaining);
    }

    private long Before(int block)
    {
        long sum = 0;
        for (var i = block; i > 0; i -= i & -i)
        {
            sum += _tree[i];
        }
        return sum;
    }

    private void Update(int block, int delta)
    {
        for (var i = block + 1; i < _tree.Length; i += i & -i)
        {
            _tree[i] += delta;
        }
    }

    private void RebuildLasts()
    {
        _lasts.Clear();
        foreach (var block in _blocks)
        {
            _lasts.Add(block[^1]);
        }
    }

    private void RebuildTree()
    {
        _tree = new int[_blocks.Count + 1];
        for (var i = 1; i <= _blocks.Count; i++)
        {
            _tree[i] += _blocks[i - 1].Count;
            var parent = i + (i & -i);
            if (parent <= _blocks.Count)
            {
                _tree[parent] += _tree[i];
            }
        }
    }

    private static int HighestPowerOfTwo(int n)
    {
        var power = 1;
        while (power * 2 <= n)
        {
            power *= 2;
        }
        return n == 0 ? 0 : power;
    }
}
