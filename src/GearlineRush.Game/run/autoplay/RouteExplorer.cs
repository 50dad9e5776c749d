using GearlineRush.Game.Run.Cars;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>
/// Explores every choice of a level's gate rows from a given state and tells the best and worst
/// roster index the car can end on. Each staged swap is taken as finished before the next row,
/// which holds when the rows stand far enough apart (the level checker tests that).
/// </summary>
public sealed class RouteExplorer
{
    private readonly LevelRoute _route;
    private readonly Dictionary<(int row, float years, int car, int shown), (int best, int worst)> _memo = [];

    public RouteExplorer(LevelRoute route) => _route = route;

    /// <summary>The best and worst final roster index reachable from <paramref name="state"/> before row <paramref name="row"/>.</summary>
    public (int best, int worst) Outcomes(int row, RosterYears state)
    {
        if (row >= _route.Rows.Count)
            return (state.CarId, state.CarId);
        var key = (row, state.Years, state.CarId, state.ShownIndex);
        if (_memo.TryGetValue(key, out var known))
            return known;
        var best = int.MinValue;
        var worst = int.MaxValue;
        foreach (var option in _route.Rows[row].Options)
        {
            var (b, w) = Outcomes(row + 1, After(state, option));
            best = Math.Max(best, b);
            worst = Math.Min(worst, w);
        }
        if (_route.Rows[row].Options.Count == 0)
            (best, worst) = Outcomes(row + 1, state);
        _memo[key] = (best, worst);
        return (best, worst);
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
