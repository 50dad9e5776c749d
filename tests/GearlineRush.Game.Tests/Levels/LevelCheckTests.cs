/*
 * Checks the level checker from both sides: the shipped levels must come through it clean and
 * winnable, and spoiled copies must come back with the matching error. The spoiled cases parse
 * level01.json, change a few fields in memory and hand the result to LevelChecker.Check together
 * with the shipped content. Assertions match fragments of the error texts, so rewording a message
 * in the checker means changing the fragment here too.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.LevelCheck;

namespace GearlineRush.Game.Tests.Levels;

public class LevelCheckTests
{
    /// <summary>
    /// Loaded once and shared by the tests, so none of them may change it; a test that needs a bad
    /// level parses its own copy from disk instead.
    /// </summary>
    private static readonly RunContent Shipped = RunContent.Load(RunContent.DefaultFolder);

    [Fact]
    public void Every_shipped_template_passes_and_can_be_won_and_lost()
    {
        Assert.True(Shipped.levels.Count >= 12);
        Assert.Empty(LevelChecker.CheckRoster(Shipped.roster));
        foreach (var report in LevelChecker.CheckAll(Shipped))
        {
            Assert.True(report.ok, $"{report.name}: {string.Join("; ", report.errors)}");
            Assert.True(report.canWin && report.canPass && report.canLose, report.name);
            // Indexes start at zero, so the best run has to end on the last car of the roster:
            // with 8 cars, index 7.
            Assert.Equal(Shipped.roster.cars.Length - 1, report.bestIndex);
            Assert.InRange(report.bestSeconds!.Value, LevelChecker.ShortestRun, LevelChecker.LongestRun);
        }
    }

    [Fact]
    public void A_broken_template_is_reported()
    {
        var level = RunContent.Parse<LevelTemplateData>(File.ReadAllText(Path.Combine(RunContent.DefaultFolder, "levels", "level01.json")));
        level.addYears = ["ten"];
        level.multiplyYears = ["2"];
        // Three metres past the last gate is near enough to trigger the spacing error, while the
        // two replaced year lists above cause the other two errors.
        level.gates = [.. level.gates, new GateData { kind = GateKind.Add, at = level.gates[^1].at + 3, x = 0, width = 5 }];

        var report = LevelChecker.Check(level, 0, Shipped);

        Assert.False(report.ok);
        Assert.Contains(report.errors, e => e.Contains("'ten' is not a number"));
        Assert.Contains(report.labels, l => l.label == "+ten Years" && l.num is null);
        Assert.Contains(report.errors, e => e.Contains("Multiply gates but only 1 entries"));
        Assert.Contains(report.errors, e => e.Contains("stand closer than"));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.8f)]
    public void A_template_whose_best_run_is_shorter_than_30_or_longer_than_60_seconds_fails(float stretch)
    {
        var level = RunContent.Parse<LevelTemplateData>(File.ReadAllText(Path.Combine(RunContent.DefaultFolder, "levels", "level01.json")));
        // Only x and z are scaled and height stays. Gates, obstacles, drums and finish must be
        // scaled by the same factor, or they would sit at other places on the road and the run
        // would differ in more than its duration.
        level.track.points = [.. level.track.points.Select(p => new[] { p[0] * stretch, p[1], p[2] * stretch })];
        foreach (var g in level.gates)
            g.at *= stretch;
        foreach (var o in level.obstacles)
            (o.at, o.length) = (o.at * stretch, o.length * stretch);
        foreach (var d in level.drums)
            d.at *= stretch;
        level.finish.at *= stretch;

        var report = LevelChecker.Check(level, 0, Shipped);

        Assert.False(report.ok);
        Assert.NotNull(report.bestSeconds);
        Assert.True(report.bestSeconds is < LevelChecker.ShortestRun or > LevelChecker.LongestRun, $"{report.bestSeconds} s");
        Assert.Contains(report.errors, e => e.StartsWith("the best bot's run takes") && e.EndsWith("outside 30–60 s"));
    }

    [Fact]
    public void A_finish_that_does_not_face_the_end_camera_is_reported()
    {
        var level = RunContent.Parse<LevelTemplateData>(File.ReadAllText(Path.Combine(RunContent.DefaultFolder, "levels", "level01.json")));
        // The last points keep z at 120 while x grows, so the road ends heading along +x instead
        // of +z.
        level.track.points = [[0, 0, 0], [0, 0, 60], [40, 0, 110], [120, 0, 120], [200, 0, 120], [300, 0, 120]];

        var report = LevelChecker.Check(level, 0, Shipped);

        Assert.Contains(report.errors, e => e.Contains("head along +z at the finish"));
    }

    [Fact]
    public void A_template_that_cannot_reach_the_last_model_fails()
    {
        var level = RunContent.Parse<LevelTemplateData>(File.ReadAllText(Path.Combine(RunContent.DefaultFolder, "levels", "level01.json")));
        // Multiplying by 1 leaves the years as they were, which takes away the growth needed for
        // the last car; losing must stay possible.
        level.multiplyYears = ["1", "1", "1"];

        var report = LevelChecker.Check(level, 0, Shipped);

        Assert.False(report.ok);
        Assert.False(report.canWin);
        Assert.True(report.canLose);
        Assert.Contains(report.errors, e => e.Contains("cannot be won"));
    }
}
