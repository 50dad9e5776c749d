/*
 * Gives each year gate its label and number from the level's string tables when the level starts.
 * SetUpGatesData walks the gates in array order, Next files each one under its kind and picks the
 * table entry, and Label turns that entry into the shown text and the number kept in num. An add
 * or subtract gate later hands that number to YearGate.Fire.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Gates;

/// <summary>Labels the level's gates from its four string tables when the level starts.</summary>
public sealed class GatesSystem : Component
{
    public SceneObject[] gates = [];
    public string[] addYears = [];
    public string[] multiplyYears = [];
    public string[] subtracYears = [];
    public string[] divisionYears = [];
    /// <summary>
    /// These four lists double as counters, so a second SetUpGatesData on the same component would
    /// count on instead of starting again at entry 0.
    /// </summary>
    private readonly List<AddYearsGateBase> addYearsGateBases = [];
    private readonly List<SubtracYearsGateBase> subtracYearsGateBases = [];
    private readonly List<MultiplyYearsGateBase> multiplyYearsGateBases = [];
    private readonly List<DivisionYearsGateBase> divisionYearsGateBases = [];

    public override void OnStart() => SetUpGatesData();

    /// <summary>The k-th gate of a kind, counted along <see cref="gates"/>, takes entry k of its kind's table.</summary>
    public void SetUpGatesData()
    {
        foreach (var gate in gates)
        {
            // The first kind found wins, and a gate with none of the four uses up no entry.
            if (gate.GetComponentInChildren<AddYearsGateBase>() is { } add)
                add.num = Label(add.textMesh, GateKind.Add, Next(addYearsGateBases, add, addYears));
            else if (gate.GetComponentInChildren<MultiplyYearsGateBase>() is { } multiply)
                multiply.num = Label(multiply.textMesh, GateKind.Multiply, Next(multiplyYearsGateBases, multiply, multiplyYears));
            else if (gate.GetComponentInChildren<SubtracYearsGateBase>() is { } subtract)
                subtract.num = Label(subtract.textMesh, GateKind.Subtract, Next(subtracYearsGateBases, subtract, subtracYears));
            else if (gate.GetComponentInChildren<DivisionYearsGateBase>() is { } division)
                division.num = Label(division.textMesh, GateKind.Division, Next(divisionYearsGateBases, division, divisionYears));
        }
    }

    private static string Next<T>(List<T> found, T gate, string[] table)
    {
        // Adding first makes Count - 1 this gate's index: the third add gate reads entry 2, and a
        // table that is too short throws.
        found.Add(gate);
        return table[found.Count - 1];
    }

    private static float Label(TextMesh? text, GateKind kind, string entry)
    {
        // A gate without text still gets its number; for an add gate, entry "10" gives "+10 Years"
        // and 10.
        if (text is not null)
            text.text = YearOperations.Label(kind, entry);
        return YearOperations.ParseNumber(entry);
    }
}
