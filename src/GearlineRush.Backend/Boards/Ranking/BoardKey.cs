using System.Globalization;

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

    public string PlayerId => Player.ToString("X16", CultureInfo.InvariantCulture);

    /// <summary>The number of a player id; every id of this service is 16 upper-case hexadecimal digits.</summary>
    public static bool TryPlayerNumber(string playerId, out ulong number)
    {
        number = 0;
        return playerId.Length == 16 && playerId.All(c => c is (>= '0' and <= '9') or (>= 'A' and <= 'F'))
            && ulong.TryParse(playerId, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out number);
    }

    public static bool operator <(BoardKey left, BoardKey right) => left.CompareTo(right) < 0;

    public static bool operator >(BoardKey left, BoardKey right) => left.CompareTo(right) > 0;

    public static bool operator <=(BoardKey left, BoardKey right) => left.CompareTo(right) <= 0;

    public static bool operator >=(BoardKey left, BoardKey right) => left.CompareTo(right) >= 0;
}
