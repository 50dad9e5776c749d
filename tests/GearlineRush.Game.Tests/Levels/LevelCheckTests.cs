/*
 * Tests the level checker on the shipped content and on templates broken on purpose. The shipped
 * roster and levels must give no errors and must allow a win, a pass and a loss. The other tests
 * parse level01 afresh, spoil one aspect or several, and look for the matching text in the
 * report's errors.
 */
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.LevelCheck;

namespace GearlineRush.Game.Tests.Levels;

public class LevelCheckTests
{
    /// <summary>
    /// Shared by all tests of the class, so a test that changes a level parses its own copy from
    /// disk and uses this one only as context.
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
            // The best play must reach the last car, whose index is one less than the number of
            // cars.
            Assert.Equal(Shipped.roster.cars.Length - 1, report.bestIndex);
        }
    }

    [Fact]
    public void A_broken_template_is_reported()
    {
        var level = RunContent.Parse<LevelTemplateData>(File.ReadAllText(Path.Combine(RunContent.DefaultFolder, "levels", "level01.json")));
        // Three faults go into one template: an entry that is no number, too few multiply entries
        // for the gates, and an extra gate only 3 units after the last one. The checker has to
        // report them together instead of stopping at the first.
        level.addYears = ["ten"];
        level.multiplyYears = ["2"];
        level.gates = [.. level.gates, new GateData { kind = GateKind.Add, at = level.gates[^1].at + 3, x = 0, width = 5 }];

        var report = LevelChecker.Check(level, 0, Shipped);

        Assert.False(report.ok);
        Assert.Contains(report.errors, e => e.Contains("'ten' is not a number"));
        // The label is built from the raw entry, so it exists even where parsing leaves the number
        // null.
        Assert.Contains(report.labels, l => l.label == "+ten Years" && l.num is null);
        Assert.Contains(report.errors, e => e.Contains("Multiply gates but only 1 entries"));
        Assert.Contains(report.errors, e => e.Contains("stand closer than"));
    }

    [Fact]
    public void A_finish_that_does_not_face_the_end_camera_is_reported()
    {
        var level = RunContent.Parse<LevelTemplateData>(File.ReadAllText(Path.Combine(RunContent.DefaultFolder, "levels", "level01.json")));
        // The last three points share z = 120 while x grows from 120 to 300, so the track arrives
        // heading along +x.
        level.track.points = [[0, 0, 0], [0, 0, 60], [40, 0, 110], [120, 0, 120], [200, 0, 120], [300, 0, 120]];

        var report = LevelChecker.Check(level, 0, Shipped);

        Assert.Contains(report.errors, e => e.Contains("head along +z at the finish"));
    }

    [Fact]
    public void A_template_that_cannot_reach_the_last_model_fails()
    {
        var level = RunContent.Parse<LevelTemplateData>(File.ReadAllText(Path.Combine(RunContent.DefaultFolder, "levels", "level01.json")));
        // Multiplying by 1 leaves the years as they were, which takes away the growth needed for
        // the last model but not the chance to lose.
        level.multiplyYears = ["1", "1", "1"];

        var report = LevelChecker.Check(level, 0, Shipped);

        Assert.False(report.ok);
        Assert.False(report.canWin);
        Assert.True(report.canLose);
        Assert.Contains(report.errors, e => e.Contains("cannot be won"));
    }
}
