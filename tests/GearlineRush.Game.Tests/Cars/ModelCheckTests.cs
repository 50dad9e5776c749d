/*
 * Checks the rules that tie years to models, using plain state objects and no running game.
 * RosterRules.ModelFor picks the model for a number of years, and RosterYears stores years and
 * reports whether a swap begins. The cases use the ranges [1, 9], [10, 19] and [20, 29].
 */
using GearlineRush.Game.Run.Cars;

namespace GearlineRush.Game.Tests.Cars;

public class ModelCheckTests
{
    /// <summary>
    /// An expected -1 means no change: 9.5 falls between two ranges, 0.5 lies below the first, and
    /// 29 and 10 belong to the model already shown. 45 exceeds the last range and gives the last
    /// model.
    /// </summary>
    [Theory]
    [InlineData(0, 12f, 1)]
    [InlineData(0, 25f, 2)]
    [InlineData(0, 9.5f, -1)]
    [InlineData(1, 45f, 2)]
    [InlineData(1, 0.5f, -1)]
    [InlineData(2, 29f, -1)]
    [InlineData(1, 10f, -1)]
    public void Years_pick_the_first_model_whose_range_holds_them(int shown, float years, int expected)
    {
        var next = RosterRules.ModelFor(ThreeModelRoster.Ranges, shown, years);
        Assert.Equal(expected < 0 ? null : expected, next);
    }

    [Fact]
    public void Upgrade_at_the_last_model_stores_the_years_without_a_swap()
    {
        var state = new RosterYears(ThreeModelRoster.Ranges, 25, 2, 2);
        Assert.False(state.OnCarUpgrade(50));
        Assert.Equal(50, state.Years);
        Assert.Equal(2, state.CarId);
    }

    /// <summary>
    /// At model 0 the stored 5 stays. At model 1 a positive store takes the new value, but a store
    /// of 0 or -2 becomes 1 whatever value is passed.
    /// </summary>
    [Theory]
    [InlineData(0, 5f, 3f, 5f)]
    [InlineData(1, 5f, 12f, 12f)]
    [InlineData(1, 0f, 12f, 1f)]
    [InlineData(1, -2f, 12f, 1f)]
    public void Degrade_stores_nothing_at_the_first_model_and_one_year_after_spent_years(int model, float stored, float value, float expected)
    {
        var state = new RosterYears(ThreeModelRoster.Ranges, stored, model, model);
        state.OnCarDegrade(value);
        Assert.Equal(expected, state.Years);
    }

    [Fact]
    public void A_second_change_during_a_staged_swap_is_checked_against_the_model_still_shown()
    {
        var state = new RosterYears(ThreeModelRoster.Ranges);
        Assert.True(state.OnCarUpgrade(12));
        Assert.Equal((1, 0), (state.CarId, state.ShownIndex));
        // 5 years fit model 0, which is still shown, so no swap begins and the target stays at
        // model 1.
        Assert.False(state.OnCarUpgrade(5));
        Assert.Equal(1, state.CarId);
        Assert.True(state.OnCarUpgrade(25));
        Assert.Equal(2, state.CarId);
    }
}
