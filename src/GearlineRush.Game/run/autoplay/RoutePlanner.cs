using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Movement;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>Picks the way through each gate row for a mode, and predicts where a whole run ends.</summary>
public sealed class RoutePlanner
{
    private readonly LevelRoute _route;
    private readonly AutoPlayMode _mode;
    private readonly RouteExplorer _explorer;
    private readonly Random _random;

    public RoutePlanner(LevelRoute route, AutoPlayMode mode)
    {
        _route = route;
        _mode = mode;
        _explorer = new RouteExplorer(route);
        _random = new Random(mode.Seed);
    }

    /// <summary>The option taken at <paramref name="row"/> from <paramref name="state"/>; null for a row that offers none.</summary>
    public RouteOption? Choose(int row, RosterYears state)
    {
        var options = _route.Rows[row].Options;
        if (options.Count == 0)
            return null;
        return _mode.Strategy switch
        {
            AutoPlayStrategy.Left => options.MinBy(o => o.TargetX),
            AutoPlayStrategy.Right => options.MaxBy(o => o.TargetX),
            AutoPlayStrategy.Random => options[_random.Next(options.Count)],
            AutoPlayStrategy.Worst => Rank(row, state, options, best: false),
            _ => Rank(row, state, options, best: true),
        };
    }

    /// <summary>Where the bot holds the car for an option: hard over for the side modes, the gate's middle otherwise.</summary>
    public float SteerTarget(RouteOption option) => _mode.Strategy switch
    {
        AutoPlayStrategy.Left => -SteeringMath.SideBound,
        AutoPlayStrategy.Right => SteeringMath.SideBound,
        _ => option.TargetX,
    };

    /// <summary>The roster index a whole run of this mode ends on, with every swap finished between rows.</summary>
    public int PredictFinal(RosterYears start)
    {
        var state = start.Copy();
        for (var row = 0; row < _route.Rows.Count; row++)
        {
            if (Choose(row, state) is { } option)
                state = RouteExplorer.After(state, option);
        }
        return state.CarId;
    }

    private RouteOption Rank(int row, RosterYears state, IReadOnlyList<RouteOption> options, bool best)
    {
        RouteOption? chosen = null;
        (int value, float years) chosenScore = default;
        foreach (var option in options)
        {
            var after = RouteExplorer.After(state, option);
            var (b, w) = _explorer.Outcomes(row + 1, after);
            var score = best ? (b, after.Years) : (-w, -after.Years);
            if (chosen is null || score.CompareTo(chosenScore) > 0)
            {
                chosen = option;
                chosenScore = score;
            }
        }
        return chosen!;
    }
}
