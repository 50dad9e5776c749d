namespace GearlineRush.Backend.Boards.Ranking;

/// <summary>
/// A board entry in board order: higher value first, then who reached it first, then the player id
/// (16 hexadecimal digits held as a number, which orders exactly like the id text).
/// </summary>
public readonly record struct BoardKey(long Value, long ReachedAt, ulong Player) : IComparable<BoardKey>
{
    public int CompareTo(BoardKey other)
    {
        var byValue = other.Value.CompareTo(Value);
        if (byValue != 0)
        {
            return byValue;
        }
        var byTime = ReachedAt.CompareTo(other.ReachedAt);
        return byTime != 0 ? byTime : Player.CompareTo(other.Player);
    }

    public string PlayerId => string.Create(16, Player, static (text, player) =>
    {
        for (var i = text.Length - 1; i >= 0; i--, player >>= 4)
        {
            text[i] = "0123456789ABCDEF"[(int)(player & 0xF)];
        }
    });

    /// <summary>The number of a player id; every id of this service is 16 upper-case hexadecimal digits.</summary>
    public static bool TryPlayerNumber(string playerId, out ulong number)
    {
        number = 0;
        if (playerId.Length != 16)
        {
            return false;
        }
        foreach (var c in playerId)
        {
            var digit = c is >= '0' and <= '9' ? c - '0' : c is >= 'A' and <= 'F' ? c - 'A' + 10 : -1;
            if (digit < 0)
            {
                return false;
            }
            number = (number << 4) | (uint)digit;
        }
        return true;
    }

    public static bool operator <(BoardKey left, BoardKey right) => left.CompareTo(right) < 0;

    public static bool operator >(BoardKey left, BoardKey right) => left.CompareTo(right) > 0;

    public static bool operator <=(BoardKey left, BoardKey right) => left.CompareTo(right) <= 0;

    public static bool operator >=(BoardKey left, BoardKey right) => left.CompareTo(right) >= 0;
}
