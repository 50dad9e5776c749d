/*
 * Checks where a level template puts its finish, gates, obstacles and drums, and which roster
 * entries a run through its gates can end on. CheckPlacement tests each item by itself, CheckRows
 * groups the gates into a route and tests the rows against each other, and Explore needs that
 * route to work out the outcomes. All three write to the same report instead of throwing for a bad
 * value, so one pass can list many problems.
 */
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Scenes.Run;

namespace GearlineRush.LevelCheck;

public static partial class LevelChecker
{
    /// <summary>Obstacles ending closer than this before a gate row leave too little grip to reach the chosen gate.</summary>
    public const float ClearanceBeforeRow = 6f;

    private static void CheckPlacement(LevelTemplateData level, float length, TemplateReport report)
    {
        // With no track length the finish cannot be judged, so everything below is skipped, the
        // colour and end point checks too.
        if (length <= 0f)
            return;
        // Gates, obstacles and drums are measured against the finish, so a wrong finish brings
        // errors for them as well; at 0 every gate and drum is reported.
        var finish = level.finish.at;
        if (finish <= 0f || finish > length - FinishRunOut)
            report.errors.Add($"the finish at {F(finish)} must lie on the track, at least {F(FinishRunOut)} before its end at {F(length)}");
        for (var i = 0; i < level.gates.Length; i++)
        {
            var g = level.gates[i];
            if (g.at <= 0f || g.at >= finish)
                report.errors.Add($"gate {i} at {F(g.at)} is not between the start and the finish");
            // Only the gate's inner edge has to be within reach: with x = 3 and width 2 that edge
            // is 2 from the centre line, and the outer one may lie beyond SideBound.
            if (g.width <= 0f || MathF.Abs(g.x) - (g.width / 2) > SideBound)
                report.errors.Add($"gate {i} lies off the road the car can reach");
        }
        for (var i = 0; i < level.obstacles.Length; i++)
        {
            var o = level.obstacles[i];
            // The far end counts, and touching the finish is already an error: at 95 with length 5
            // fails for a finish at 100.
            if (o.at <= 0f || o.at + o.length >= finish || o.length <= 0f || o.width <= 0f)
                report.errors.Add($"obstacle {i} must lie between the start and the finish with a length and width above 0");
            // Here the outer edge counts, unlike for gates: x = -2 with width 3 reaches 3.5 from
            // the centre line.
            if (MathF.Abs(o.x) + (o.width / 2f) > LevelBuilder.ClearHalfWidth(level.track.roadWidth))
                report.errors.Add($"obstacle {i} leaves the road: it reaches {F(MathF.Abs(o.x) + (o.width / 2f))} from the centre line, over the edge lines at {F(LevelBuilder.ClearHalfWidth(level.track.roadWidth))}");
        }
        for (var i = 0; i < level.drums.Length; i++)
        {
            if (level.drums[i].at <= 0f || level.drums[i].at >= finish)
                report.errors.Add($"drum {i} is not between the start and the finish");
            if (!DataValues.TryRgba(level.drums[i].color, out _))
                report.errors.Add($"drum {i}: '{level.drums[i].color}' is not a colour");
        }
        // The pattern also fails on null, so a missing point is reported like one of the wrong
        // length.
        if (level.finish.carEndPoint is not { Length: 3 } || level.finish.camEndPoint is not { Length: 3 } || level.finish.characterPoint is not { Length: 3 })
            report.errors.Add("the finish needs carEndPoint, camEndPoint and characterPoint of three numbers each");
    }

    private static LevelRoute CheckRows(LevelTemplateData level, float[] numbers, RosterData rosterData, TemplateReport report)
    {
        var route = LevelRoute.Build(level.gates, numbers);
        report.rows = route.Rows.Count;
        // The distance covered at top speed during the roster's time, plus 2 units of margin: a
        // speed of 10 and a time of 0.5 give 7.
        var spacing = MaxSpeed(rosterData) * rosterData.time + 2f;
        for (var r = 0; r < route.Rows.Count; r++)
        {
            var row = route.Rows[r];
            foreach (var g in row.UnreachableGates)
                report.errors.Add($"gate {g} at {F(row.At)} cannot be taken without leaving another gate of its row too");
            if (r > 0 && row.At - route.Rows[r - 1].At < spacing)
                report.errors.Add($"gate rows at {F(route.Rows[r - 1].At)} and {F(row.At)} stand closer than {F(spacing)}: a model swap could still be running at the second");
            // An obstacle at 40 with length 5 leaves 5 before a row at 50 and is reported. One
            // that runs past the row gives a negative gap and is reported too. These are warnings,
            // so they do not add to the errors.
            foreach (var o in level.obstacles.Where(o => o.at < row.At && row.At - (o.at + o.length) < ClearanceBeforeRow))
                report.warnings.Add($"the {o.kind} patch at {F(o.at)} ends less than {F(ClearanceBeforeRow)} before the gate row at {F(row.At)}");
        }
        return route;
    }

    private static void Explore(LevelRoute route, List<YearRange> roster, TemplateReport report)
    {
        var explorer = new RouteExplorer(route);
        var start = new RosterYears(roster);
        // A bit mask in which bit i stands for roster entry i, so it has room for 64 entries. With
        // four entries, binary 1011 gives the indices 0, 1 and 3.
        var finals = explorer.Reachable(0, start);
        (report.bestIndex, report.worstIndex) = explorer.Outcomes(0, start);
        report.reachableIndices = [.. Enumerable.Range(0, roster.Count).Where(i => (finals & (1UL << i)) != 0)];
        // Ending on the last entry is a win, on entry 0 a loss and on one in between a pass, so a
        // roster of two can never give a pass.
        report.canWin = report.bestIndex == roster.Count - 1;
        report.canLose = report.worstIndex == 0;
        report.canPass = report.reachableIndices.Any(i => i > 0 && i < roster.Count - 1);
    }
}
