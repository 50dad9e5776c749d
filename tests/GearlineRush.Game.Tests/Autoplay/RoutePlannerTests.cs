/*
 * Checks the bot's planning without running a game: parsing of its mode text, the choices a
 * level's gates offer, and the model a planned run should end on. LevelRoute groups gates into
 * rows of options, and RoutePlanner walks those rows under a strategy to predict the final model
 * index. The Route helper builds a route from level data and is shared with the whole-level tests.
 */
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;

namespace GearlineRush.Game.Tests.Autoplay;

public class RoutePlannerTests
{
    /// <summary>
    /// Case does not matter, and the seed follows a colon; modes without one get seed 0.
    /// </summary>
    [Theory]
    [InlineData("best", AutoPlayStrategy.Best, 0)]
    [InlineData("WORST", AutoPlayStrategy.Worst, 0)]
    [InlineData("random:42", AutoPlayStrategy.Random, 42)]
    public void Modes_parse(string text, AutoPlayStrategy strategy, int seed)
    {
        Assert.True(AutoPlayMode.TryParse(text, out var mode));
        Assert.Equal(new AutoPlayMode(strategy, seed), mode);
    }

    /// <summary>
    /// Random requires a seed, while best does not accept one.
    /// </summary>
    [Theory]
    [InlineData("random")]
    [InlineData("best:1")]
    [InlineData("fast")]
    public void Bad_modes_are_refused(string text) => Assert.False(AutoPlayMode.TryParse(text, out _));

    [Fact]
    public void Best_wins_and_worst_loses_on_every_shipped_level()
    {
        var content = RunContent.Load(RunContent.DefaultFolder);
        var ranges = content.roster.cars.Select(c => new YearRange(c.carLowerYear, c.carUpperYear)).ToArray();
        foreach (var level in content.levels)
        {
            var route = Route(level);
            // PredictFinal returns an index into the roster, so the best way must reach the last
            // entry and the worst must end on 0. Each prediction gets a fresh RosterYears to start
            // from.
            Assert.Equal(ranges.Length - 1, new RoutePlanner(route, new AutoPlayMode(AutoPlayStrategy.Best)).PredictFinal(new RosterYears(ranges)));
            Assert.Equal(0, new RoutePlanner(route, new AutoPlayMode(AutoPlayStrategy.Worst)).PredictFinal(new RosterYears(ranges)));
        }
    }

    [Fact]
    public void Side_by_side_gates_each_offer_a_lane_and_a_half_width_gate_can_be_passed_by()
    {
        // The first two gates share a distance and cover x from -2.3 to -0.1 and from 0.1 to 2.3.
        // The third covers only the right half, and the last spans -2.6 to 2.6.
        GateData[] gates =
        [
            new() { kind = GateKind.Add, at = 10, x = -1.2f, width = 2.2f },
            new() { kind = GateKind.Subtract, at = 10, x = 1.2f, width = 2.2f },
            new() { kind = GateKind.Multiply, at = 40, x = 1.2f, width = 2.2f },
            new() { kind = GateKind.Add, at = 70, x = 0, width = 5.2f },
        ];
        var route = LevelRoute.Build(gates, [1, 2, 3, 4]);

        Assert.Equal(3, route.Rows.Count);
        Assert.Equal([0, 1], route.Rows[0].Options.Select(o => o.GateIndex));
        Assert.True(route.Rows[0].Options[0].TargetX < -0.4f && route.Rows[0].Options[1].TargetX > 0.4f);
        // Index -1 stands for passing by the gate, offered here because the left half is free; the
        // wide gate in the next row leaves no such option.
        Assert.Equal([2, -1], route.Rows[1].Options.Select(o => o.GateIndex));
        Assert.Equal([3], route.Rows[2].Options.Select(o => o.GateIndex));
    }

    internal static LevelRoute Route(LevelTemplateData level)
    {
        var entries = new GateTables(level.addYears, level.multiplyYears, level.subtracYears, level.divisionYears).Assign([.. level.gates.Select(g => g.kind)]);
        // A gate without a table entry becomes NaN, which keeps the numbers aligned with the gates
        // by index.
        return LevelRoute.Build(level.gates, [.. entries.Select(e => e is null ? float.NaN : YearOperations.ParseNumber(e))]);
    }
}
