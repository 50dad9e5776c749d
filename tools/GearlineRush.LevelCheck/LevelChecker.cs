using System.Globalization;
using System.Numerics;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.LevelCheck;

/// <summary>
/// Checks level templates against the roster and catalogues: the gates against their string
/// tables, every label, the placement along the track, and, over every choice of gates, the best
/// and worst model the car can reach.
/// </summary>
public static partial class LevelChecker
{
    /// <summary>Spare track after the finish line, for the car to stop and the stage to stand on.</summary>
    public const float FinishRunOut = 2f;

    /// <summary>How far, in degrees, the track may turn away from +z at the finish.</summary>
    public const float FinishHeadingTolerance = 10f;

    /// <summary>The best bot's run, start to finish line, takes between these many seconds.</summary>
    public const float ShortestRun = 30f;

    public const float LongestRun = 60f;


    public static List<TemplateReport> CheckAll(RunContent content) =>
        [.. content.levels.Select((level, i) => Check(level, i, content))];

    public static TemplateReport Check(LevelTemplateData level, int index, RunContent content)
    {
        var report = new TemplateReport { index = index, name = level.name };
        var roster = RosterRanges(content.roster);
        CheckCatalogues(level, content, report);
        var length = CheckTrack(level, report);
        var numbers = CheckGates(level, report);
        CheckPlacement(level, length, report);
        var route = CheckRows(level, numbers, content.roster, report);
        if (roster.Count is > 0 and <= 64 && report.errors.Count == 0)
            Explore(route, roster, report);
        if (roster.Count == 0)
            report.errors.Add("the roster holds no model");
        else if (roster.Count > 64)
            report.errors.Add("the checker explores rosters of at most 64 models");
        else if (report.errors.Count == 0 && !report.canWin)
            report.errors.Add("no choice of gates reaches the last model: the level cannot be won");
        if (report.errors.Count == 0)
            CheckLength(level, content, report);
        report.ok = report.errors.Count == 0;
        return report;
    }

    /// <summary>Problems of the roster itself: empty, ranges upside down or not rising, no speed, too few wheels.</summary>
    public static List<string> CheckRoster(RosterData roster)
    {
        var errors = new List<string>();
        if (roster.cars.Length == 0)
            errors.Add("the roster holds no model");
        for (var i = 0; i < roster.cars.Length; i++)
        {
            var car = roster.cars[i];
            if (car.carLowerYear > car.carUpperYear)
                errors.Add($"model {i} '{car.name}': lower year {F(car.carLowerYear)} is above upper year {F(car.carUpperYear)}");
            if (i > 0 && car.carLowerYear <= roster.cars[i - 1].carUpperYear)
                errors.Add($"model {i} '{car.name}': its range does not start above the range of model {i - 1}");
            if (car.speed <= 0)
                errors.Add($"model {i} '{car.name}': speed must be above 0");
            if (car.wheels.Length < 2)
                errors.Add($"model {i} '{car.name}': needs at least the two front wheels");
        }
        if (roster.time <= 0)
            errors.Add("the swap time must be above 0");
        return errors;
    }

    private static void CheckLength(LevelTemplateData level, RunContent content, TemplateReport report)
    {
        var seconds = BestRunClock.Seconds(level, content);
        report.bestSeconds = seconds is { } s ? MathF.Round(s, 1) : null;
        if (seconds is null)
            report.errors.Add($"the best bot does not reach the finish within {F(BestRunClock.GiveUpSeconds)} s");
        else if (seconds < ShortestRun || seconds > LongestRun)
            report.errors.Add($"the best bot's run takes {F(report.bestSeconds!.Value)} s, outside {F(ShortestRun)}–{F(LongestRun)} s");
    }

    private static List<YearRange> RosterRanges(RosterData roster) =>
        [.. roster.cars.Select(c => new YearRange(c.carLowerYear, c.carUpperYear))];

    private static void CheckCatalogues(LevelTemplateData level, RunContent content, TemplateReport report)
    {
        if ((int)level.themeType < 0 || (int)level.themeType >= content.themes.themes.Length)
            report.errors.Add($"theme {level.themeType} is beyond the {content.themes.themes.Length} themes");
        if ((int)level.skyBoxType < 0 || (int)level.skyBoxType >= content.skies.skyBoxDatas.Length)
            report.errors.Add($"sky {level.skyBoxType} is beyond the {content.skies.skyBoxDatas.Length} skies");
    }

    private static float CheckTrack(LevelTemplateData level, TemplateReport report)
    {
        var points = level.track.points;
        if (points.Length < 2 || points.Any(p => p is not { Length: 3 }))
        {
            report.errors.Add("the track needs at least two points of three numbers each");
            return 0f;
        }
        var (length, finishHeading) = MeasureTrack(points, level.finish.at);
        report.trackLength = length;
        if (Vector3.Dot(finishHeading, Vector3.UnitZ) < MathF.Cos(FinishHeadingTolerance * MathF.PI / 180f))
            report.errors.Add($"the track must head along +z at the finish (within {F(FinishHeadingTolerance)}°), where the end camera looks");
        return length;
    }

    /// <summary>The length the game's track gives the points and its heading at the finish, measured in a world of its own.</summary>
    private static (float length, Vector3 finishHeading) MeasureTrack(float[][] points, float finishAt)
    {
        using var world = new World();
        var track = SceneObject.Create("Track").AddComponent<TrackSpline>();
        track.SetPoints(points.Select(DataValues.Vector));
        return (track.length, Vector3.Normalize(track.Evaluate(finishAt).tangent));
    }

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static float MaxSpeed(RosterData roster) => roster.cars.Length == 0 ? 0f : roster.cars.Max(c => c.speed);

    private static float SideBound => SteeringMath.SideBound;
}
