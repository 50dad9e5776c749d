using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Movement;

namespace GearlineRush.Game.Run.Autoplay;

/// <summary>
/// A level's gates as the rows the car meets in order, each with the choices it leaves the player.
/// A car of half width <see cref="CarHalfWidth"/> leaves a gate's trigger when its centre is within
/// the gate's half width plus that much of the gate's centre; a choice exists where it can be in
/// one gate alone, or in none.
/// </summary>
public sealed class LevelRoute
{
    public const float CarHalfWidth = 0.5f;
    public const float RowTolerance = 0.5f;
    private const float SampleStep = 0.01f;

    private LevelRoute(IReadOnlyList<GateRow> rows) => Rows = rows;

    public IReadOnlyList<GateRow> Rows { get; }

    /// <summary>Builds the rows; <paramref name="numbers"/> holds each gate's number (NaN for a fall gate).</summary>
    public static LevelRoute Build(IReadOnlyList<GateData> gates, IReadOnlyList<float> numbers)
    {
        var order = Enumerable.Range(0, gates.Count).OrderBy(i => gates[i].at).ThenBy(i => i).ToList();
        var rows = new List<GateRow>();
        var start = 0;
        while (start < order.Count)
        {
            var end = start + 1;
            while (end < order.Count && gates[order[end]].at - gates[order[start]].at <= RowTolerance)
                end++;
            rows.Add(BuildRow(gates, numbers, order.GetRange(start, end - start)));
            start = end;
        }
        return new LevelRoute(rows);
    }

    private static GateRow BuildRow(IReadOnlyList<GateData> gates, IReadOnlyList<float> numbers, List<int> members)
    {
        var hitAt = new List<(float x, int hit)>();
        for (var x = -SteeringMath.SideBound; x <= SteeringMath.SideBound + SampleStep / 2; x += SampleStep)
        {
            var inside = members.Where(g => MathF.Abs(x - gates[g].x) < gates[g].width / 2 + CarHalfWidth).ToList();
            hitAt.Add((x, inside.Count switch { 0 => -1, 1 => inside[0], _ => -2 }));
        }
        var options = new List<RouteOption>();
        foreach (var g in members)
        {
            if (LongestRun(hitAt, g) is { } run)
                options.Add(new RouteOption(g, gates[g].kind, numbers[g], (run.from + run.to) / 2));
        }
        if (LongestRun(hitAt, -1) is { } free)
            options.Add(RouteOption.Skip((free.from + free.to) / 2));
        var unreachable = members.Where(g => options.All(o => o.GateIndex != g)).ToList();
        return new GateRow(gates[members[0]].at, members, options, unreachable);
    }

    private static (float from, float to)? LongestRun(List<(float x, int hit)> samples, int hit)
    {
        (float from, float to)? best = null;
        var i = 0;
        while (i < samples.Count)
        {
            if (samples[i].hit != hit)
            {
                i++;
                continue;
            }
            var j = i;
            while (j + 1 < samples.Count && samples[j + 1].hit == hit)
                j++;
            if (best is null || samples[j].x - samples[i].x > best.Value.to - best.Value.from)
                best = (samples[i].x, samples[j].x);
            i = j + 1;
        }
        return best;
    }
}
