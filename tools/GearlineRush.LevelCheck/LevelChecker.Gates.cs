/*
 * Matches a level's gates with the entries of their string tables and turns those entries into
 * numbers. CheckGates compares the counts per kind, lets GateTables assign an entry to each gate,
 * and has LabelGate record the label and parse it. The resulting array runs parallel to
 * level.gates and goes on to CheckRows, which builds the route from it.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;

namespace GearlineRush.LevelCheck;

public static partial class LevelChecker
{
    /// <summary>Counts the gates per kind against the tables, labels and parses every gate; returns each gate's number (NaN where it has none).</summary>
    private static float[] CheckGates(LevelTemplateData level, TemplateReport report)
    {
        var tables = new GateTables(level.addYears, level.multiplyYears, level.subtracYears, level.divisionYears);
        foreach (var kind in new[] { GateKind.Add, GateKind.Multiply, GateKind.Subtract, GateKind.Division })
        {
            var count = new GateCount { gates = level.gates.Count(g => g.kind == kind), entries = tables.For(kind).Count };
            report.gateCounts[kind.ToString()] = count;
            // Three gates with two entries is an error and fails the template; two gates with
            // three entries only warns.
            if (count.entries < count.gates)
                report.errors.Add($"{count.gates} {kind} gates but only {count.entries} entries in the {TableName(kind)} table");
            else if (count.entries > count.gates)
                report.warnings.Add($"{count.entries - count.gates} entries of the {TableName(kind)} table are not used");
        }
        // Fall gates are counted but compared with no table, so entries stays 0.
        report.gateCounts[GateKind.Fall.ToString()] = new GateCount { gates = level.gates.Count(g => g.kind == GateKind.Fall) };
        var entries = tables.Assign([.. level.gates.Select(g => g.kind)]);
        var numbers = new float[level.gates.Length];
        for (var i = 0; i < level.gates.Length; i++)
            numbers[i] = LabelGate(level.gates[i].kind, entries[i], i, report);
        return numbers;
    }

    private static float LabelGate(GateKind kind, string? entry, int gate, TemplateReport report)
    {
        // Returns NaN without an error: a gate of another kind needs no number, and a table that
        // is too short is already reported by CheckGates.
        if (!YearOperations.IsYearGate(kind) || entry is null)
            return float.NaN;
        var parsed = YearOperations.TryParseNumber(entry, out var num);
        // The label is recorded even when parsing fails, with a null number, so the report still
        // shows the text.
        report.labels.Add(new GateLabel { gate = gate, label = YearOperations.Label(kind, entry), num = parsed ? num : null });
        if (!parsed)
        {
            report.errors.Add($"gate {gate}: '{entry}' is not a number");
            return float.NaN;
        }
        // The 0 is still returned, but the error keeps Check from exploring the route.
        if (kind == GateKind.Division && num == 0)
            report.errors.Add($"gate {gate}: a division gate cannot divide by 0");
        return num;
    }

    /// <summary>
    /// CheckGates passes only the four kinds that have tables, so the last arm stands for Division.
    /// </summary>
    private static string TableName(GateKind kind) => kind switch
    {
        GateKind.Add => "addYears",
        GateKind.Multiply => "multiplyYears",
        GateKind.Subtract => "subtracYears",
        _ => "divisionYears",
    };
}
