/*
 * Tests the steering formulas frame by frame without a level: the bounded direction, the press
 * point trailing the finger, and the approach fraction.
 */
using GearlineRush.Game.Run.Movement;

namespace GearlineRush.Game.Tests.Movement;

public class SteeringMathTests
{
    private const float Width = 1080f;
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A positive swipe lowers the direction. Exact equality after 500 steps shows that it is
    /// clamped at the bound.
    /// </summary>
    [Theory]
    [InlineData(0.05f, -2.2f)]
    [InlineData(-0.05f, 2.2f)]
    [InlineData(0f, 0f)]
    public void A_long_drag_stops_at_the_side_bound(float swipe, float expectedDirection)
    {
        var direction = 0f;
        for (var i = 0; i < 500; i++)
            direction = SteeringMath.DirectionStep(direction, swipe);
        Assert.Equal(expectedDirection, direction);
    }

    [Fact]
    public void The_swipe_of_a_finger_that_stops_decays_to_nearly_nothing_within_a_second()
    {
        var press = 0f;
        const float finger = 200f;
        var first = SteeringMath.Swipe(finger, press, Width);
        // Each step closes a fraction of the remaining gap, so the swipe shrinks by a factor and
        // stays above zero.
        for (var i = 0; i < 60; i++)
            press += (finger - press) * SteeringMath.LagFraction(Frame);
        var after = SteeringMath.Swipe(finger, press, Width);
        Assert.True(after < first * 0.01f, $"swipe {after} after one second, {first} at first");
        Assert.True(after > 0f);
    }

    /// <summary>
    /// The fraction is time times sensitivity, capped at 1: 1/60 x 10 = 1/6, but 0.5 x 10 = 5
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 10f, 1f / 6f)]
    [InlineData(1f / 60f, 0.5f, 1f / 120f)]
    [InlineData(0.5f, 10f, 1f)]
    public void The_approach_fraction_follows_the_sensitivity(float dt, float sensitivity, float expected) =>
        Assert.Equal(expected, SteeringMath.ApproachFraction(dt, sensitivity), 5);
}
