using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;

namespace GearlineRush.Game.Run.Cars;

/// <summary>
/// The car's years and roster index as the gates and the car controller change them, without a
/// scene: the level checker and the autoplay planner run whole gate sequences on it. The order of
/// the steps is the one the gate components and <see cref="Carcontroller"/> follow.
/// </summary>
public sealed class RosterYears
{
    private readonly IReadOnlyList<YearRange> _roster;

    public RosterYears(IReadOnlyList<YearRange> roster)
    {
        if (roster.Count == 0)
            throw new ArgumentException("the roster holds no model", nameof(roster));
        _roster = roster;
    }

    /// <summary>A state met during a run: the years, the model the car is becoming, and the model shown now.</summary>
    public RosterYears(IReadOnlyList<YearRange> roster, float years, int carId, int shownIndex)
        : this(roster)
    {
        Years = years;
        CarId = carId;
        ShownIndex = shownIndex;
    }

    private RosterYears(RosterYears other)
    {
        _roster = other._roster;
        Years = other.Years;
        CarId = other.CarId;
        ShownIndex = other.ShownIndex;
    }

    public float Years { get; private set; } = 1.0f;

    /// <summary>The model the car is or is becoming.</summary>
    public int CarId { get; private set; }

    /// <summary>The model shown now; it lags <see cref="CarId"/> while a swap is staged.</summary>
    public int ShownIndex { get; private set; }

    public int LastIndex => _roster.Count - 1;

    public RosterYears Copy() => new(this);

    /// <summary>Runs one gate of the given kind and number; returns whether a model swap started.</summary>
    public bool PassGate(GateKind kind, float num)
    {
        if (!YearOperations.IsYearGate(kind))
            return false;
        var value = YearOperations.Apply(kind, Years, num);
        if (YearOperations.StoresResult(kind))
            Years = value;
        var swapped = YearOperations.IsUpgrade(kind) ? OnCarUpgrade(value) : OnCarDegrade(value);
        Years = RosterRules.CheckForUpdateSlider(Years, value, _roster[^1].Upper);
        return swapped;
    }

    public bool OnCarUpgrade(float value)
    {
        Years = value;
        return CarId != LastIndex && CheckModel();
    }

    public bool OnCarDegrade(float value)
    {
        if (CarId == 0)
            return false;
        Years = RosterRules.DegradeStore(Years, value);
        return CheckModel();
    }

    /// <summary>The end of a staged swap: the model named by <see cref="CarId"/> is shown.</summary>
    public void CompleteSwap() => ShownIndex = CarId;

    private bool CheckModel()
    {
        var next = RosterRules.ModelFor(_roster, ShownIndex, Years);
        if (next is null)
            return false;
        CarId = next.Value;
        return true;
    }
}
