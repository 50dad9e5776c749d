/*
 * Checks RankedSet, the ordered set that can tell the rank of a key and return a range by
 * position. The first test applies the same random changes to it and to a SortedSet, and
 * AssertSame compares the two along the way. The second spells out the order of keys by hand,
 * which the first cannot do because its reference sorts by BoardKey's own comparison.
 */
using GearlineRush.Backend.Boards.Ranking;

namespace GearlineRush.Backend.Tests.Boards;

public sealed class RankedSetTests
{
    [Fact]
    public void Ranks_and_ranges_match_a_sorted_list_through_inserts_moves_and_removals()
    {
        var random = new Random(7);
        var set = new RankedSet();
        var reference = new SortedSet<BoardKey>();
        var initial = Enumerable.Range(0, 3000).Select(i => new BoardKey(random.Next(0, 20), random.Next(0, 5), (ulong)i)).ToList();
        set.Load([.. initial]);
        reference.UnionWith(initial);
        for (var step = 0; step < 20_000; step++)
        {
            var key = new BoardKey(random.Next(0, 20), random.Next(0, 5), (ulong)random.Next(0, 6000));
            if (random.Next(3) == 0)
            {
                // A key is value, time and player number together, so most keys drawn here are
                // absent. Remove must then return false and change nothing.
                Assert.Equal(reference.Remove(key), set.Remove(key));
            }
            else if (reference.Add(key))
            {
                set.Add(key);
            }
            if (step % 997 == 0)
            {
                AssertSame(reference, set, random);
            }
        }
        // A whole stretch of the order goes: blocks empty out and drop, their neighbours meet.
        foreach (var key in reference.Where(k => k.Value is >= 5 and <= 12).ToList())
        {
            Assert.True(set.Remove(key));
            reference.Remove(key);
        }
        AssertSame(reference, set, random);
        // Keeps every third key, which thins out the whole order instead of one stretch.
        foreach (var key in reference.ToList().Where((_, i) => i % 3 != 0))
        {
            Assert.True(set.Remove(key));
            reference.Remove(key);
        }
        AssertSame(reference, set, random);
    }

    [Fact]
    public void Board_order_is_value_down_then_time_up_then_player_id()
    {
        BoardKey[] expected = [new(50, 9, 1), new(30, 1, 9), new(30, 2, 0x0A), new(30, 2, 0xFF), new(10, 0, 0), new(-5, 0, 0)];
        var set = new RankedSet();
        set.Load([.. expected.Reverse()]);

        Assert.Equal(expected, set.Range(0, 10));
        Assert.Equal(2, set.Rank(new BoardKey(30, 2, 0x0A)));
        // This key is not in the set; the 50 and the three 30s stand before it, so it ranks 4.
        Assert.Equal(4, set.Rank(new BoardKey(29, 0, 0)));
        Assert.Equal("000000000000000A", new BoardKey(30, 2, 0x0A).PlayerId);
        Assert.True(BoardKey.TryPlayerNumber("00000000000000FF", out var number) && number == 0xFF);
        // Player ids are 16 hex digits in upper case, and the lower-case form is refused.
        Assert.False(BoardKey.TryPlayerNumber("00000000000000ff", out _));
    }

    private static void AssertSame(SortedSet<BoardKey> reference, RankedSet set, Random random)
    {
        var sorted = reference.ToList();
        Assert.Equal(sorted.Count, set.Count);
        Assert.Equal(sorted, set.Range(0, sorted.Count));
        for (var probe = 0; probe < 50 && sorted.Count > 0; probe++)
        {
            var position = random.Next(sorted.Count);
            Assert.Equal(position, set.Rank(sorted[position]));
            Assert.Equal(sorted.Skip(position).Take(7), set.Range(position, 7));
            // A key that is not in the set ranks where it would go.
            var absent = new BoardKey(random.Next(-1, 22), random.Next(0, 5), 1_000_000UL + (ulong)probe);
            Assert.Equal(sorted.Count(k => k < absent), set.Rank(absent));
        }
    }
}
