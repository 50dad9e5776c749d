namespace GearlineRush.Game.Run.Cars;

/// <summary>
/// The rules that tie the count of years to the roster, shared by <see cref="Carcontroller"/>,
/// the level checker and the autoplay planner so that all three agree on every outcome.
/// </summary>
public static class RosterRules
{
    /// <summary>
    /// The model check: the index the car changes to, or null when it keeps the model shown now.
    /// A count below every range, or in a gap between ranges, keeps the current model.
    /// </summary>
    public static int? ModelFor(IReadOnlyList<YearRange> roster, int shownIndex, float years)
    {
        if (roster[shownIndex].Holds(years))
            return null;
        for (var i = 0; i < roster.Count; i++)
        {
            if (roster[i].Holds(years))
                return i;
        }
        return years >= roster[^1].Upper ? roster.Count - 1 : null;
    }

    /// <summary>What a downward change stores: the value, unless the stored years had already fallen to 0 or below.</summary>
    public static float DegradeStore(float storedYears, float value) => storedYears > 0 ? value : 1.0f;

    /// <summary>The after-rule of every year gate on the stored years S, given the gate's result V.</summary>
    public static float CheckForUpdateSlider(float storedYears, float value, float lastUpperYear)
    {
        if (storedYears <= 0)
            return 1.0f;
        return storedYears >= lastUpperYear ? storedYears + value : storedYears;
    }
}
