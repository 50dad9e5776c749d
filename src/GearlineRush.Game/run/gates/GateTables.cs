using GearlineRush.Game.Run.Content;

namespace GearlineRush.Game.Run.Gates;

/// <summary>The four string tables of a level's gates, and which entry each gate takes.</summary>
public sealed record GateTables(IReadOnlyList<string> AddYears, IReadOnlyList<string> MultiplyYears, IReadOnlyList<string> SubtracYears, IReadOnlyList<string> DivisionYears)
{
    public IReadOnlyList<string> For(GateKind kind) => kind switch
    {
        GateKind.Add => AddYears,
        GateKind.Multiply => MultiplyYears,
        GateKind.Subtract => SubtracYears,
        GateKind.Division => DivisionYears,
        _ => [],
    };

    /// <summary>
    /// The table entry of every gate in labelling order: the k-th gate of a kind takes entry k of
    /// that kind's table. Fall gates, and gates beyond the end of their table, get null.
    /// </summary>
    public string?[] Assign(IReadOnlyList<GateKind> kinds)
    {
        var counts = new Dictionary<GateKind, int>();
        var entries = new string?[kinds.Count];
        for (var i = 0; i < kinds.Count; i++)
        {
            if (!YearOperations.IsYearGate(kinds[i]))
                continue;
            var k = counts.GetValueOrDefault(kinds[i]);
            counts[kinds[i]] = k + 1;
            var table = For(kinds[i]);
            entries[i] = k < table.Count ? table[k] : null;
        }
        return entries;
    }
}
