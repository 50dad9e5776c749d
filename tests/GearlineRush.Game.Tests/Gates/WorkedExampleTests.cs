/*
 * Checks the year arithmetic on RosterYears and RosterRules alone, without a world. PassGate
 * applies the operation and then the roster's rule, which picks the model and corrects years
 * outside the ranges. GateComponentTests runs the first six cases on live gates, so a change to
 * the rule has to keep both in step.
 */
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Tests.Cars;

namespace GearlineRush.Game.Tests.Gates;

public class WorkedExampleTests
{
    /// <summary>
    /// 25 + 10 = 35 passes the top of 29 and is doubled to 70, while 3 - 5 = -2 is lifted to 1 and
    /// lands on the first model.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, GateKind.Add, 10f, 11f, 1)]
    [InlineData(11f, 1, GateKind.Multiply, 3f, 66f, 2)]
    [InlineData(66f, 2, GateKind.Subtract, 5f, 122f, 2)]
    [InlineData(12f, 1, GateKind.Subtract, 15f, 1f, 0)]
    [InlineData(8f, 0, GateKind.Division, 2f, 8f, 0)]
    [InlineData(15f, 1, GateKind.Division, 4f, 3f, 0)]
    [InlineData(25f, 2, GateKind.Add, 10f, 70f, 2)]
    [InlineData(25f, 2, GateKind.Multiply, 2f, 100f, 2)]
    [InlineData(3f, 1, GateKind.Subtract, 5f, 1f, 0)]
    public void Each_gate_kind_then_the_after_rule(float years, int model, GateKind kind, float num, float expectedYears, int expectedModel)
    {
        var state = new RosterYears(ThreeModelRoster.Ranges, years, model, model);
        state.PassGate(kind, num);
        Assert.Equal(expectedYears, state.Years);
        Assert.Equal(expectedModel, state.CarId);
    }

    [Fact]
    public void The_last_model_swaps_to_itself_when_a_degrade_leaves_the_years_above_its_range()
    {
        var state = new RosterYears(ThreeModelRoster.Ranges, 66, 2, 2);
        // 66 - 5 = 61 is still above 29, so the result is true and a swap is due although the
        // model stays the same.
        Assert.True(state.PassGate(GateKind.Subtract, 5));
    }

    /// <summary>
    /// Below 1 gives 1. From 29 on, the limit included, the value is added: 29 + 7 = 36. In
    /// between, 28 stays 28 and the value is ignored.
    /// </summary>
    [Theory]
    [InlineData(-1f, 7f, 1f)]
    [InlineData(0f, 7f, 1f)]
    [InlineData(29f, 7f, 36f)]
    [InlineData(28f, 7f, 28f)]
    public void CheckForUpdateSlider_lifts_spent_years_and_doubles_up_at_the_top(float stored, float value, float expected) =>
        Assert.Equal(expected, RosterRules.CheckForUpdateSlider(stored, value, 29f));
}
