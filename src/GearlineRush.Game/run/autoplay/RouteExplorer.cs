using System.Numerics;
using GearlineRush.Game.Run.Cars;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>
/// Explores every choice of a level's gate rows from a given state and tells which roster indices
/// the car can end on. Each staged swap is taken as finished before the next row, which holds when
/// the rows stand far enough apart (the level checker tests that).
/// </summary>
public sealed class RouteExplorer
{
    private readonly LevelRoute _route;
    private readonly Dictionary<(int row, float years, int car, int shown), ulong> _memo = [];

    public RouteExplorer(LevelRoute route) => _route = route;

    /// <summary>The best and worst final roster index reachable from <paramref name="state"/> before row <paramref name="row"/>.</summary>
    public (int best, int worst) Outcomes(int row, RosterYears state)
    {
        var finals = Reachable(row, state);
        return (63 - BitOperations.LeadingZeroCount(finals), BitOperations.TrailingZeroCount(finals));
    }

    /// <summary>The final roster indices reachable from <paramref name="state"/> before row <paramref name="row"/>, one bit each.</summary>
    public ulong Reachable(int row, RosterYears state)
    {
        if (row >= _route.Rows.Count)
            return 1UL << state.CarId;
        var key = (row, state.Years, state.CarId, state.ShownIndex);
        if (_memo.TryGetValue(key, out var known))
            return known;
        var options = _route.Rows[row].Options;
        var finals = options.Count == 0 ? Reachable(row + 1, state) : 0UL;
        foreach (var option in options)
            finals |= Reachable(row + 1, After(state, option));
        _memo[key] = finals;
        return finals;
    }

    /// <summary>The state after taking one option of a row, with its swap finished.</summary>
    public static RosterYears After(RosterYears state, RouteOption option)
    {
        var next = state.Copy();
        if (!option.IsSkip)
            next.PassGate(option.Kind, option.Num);
        next.CompleteSwap();
        return next;
    }
}
