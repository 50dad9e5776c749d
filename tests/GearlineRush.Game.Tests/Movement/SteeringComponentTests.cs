/*
 * Tests steering from pointer events to the car's position in a running level. The events are
 * handed straight to InputReader, and stepping the host lets CarMovement turn the swipe into a
 * direction and move the car sideways.
 */
using System.Numerics;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Input;

namespace GearlineRush.Game.Tests.Movement;

public class SteeringComponentTests
{
    /// <summary>
    /// The direction has the opposite sign to the drag, while the car moves with the finger. 2.2 is
    /// the bound on either side.
    /// </summary>
    [Theory]
    [InlineData(25f, 2.2f)]
    [InlineData(-25f, -2.2f)]
    [InlineData(0f, 0f)]
    public void A_drag_shifts_the_car_within_the_bounds(float pixelsPerFrame, float expectedX)
    {
        using var run = new RunWorld();
        RunStart.Begin();
        var input = InputReader.Instance!;
        var finger = new Vector2(270f, 700f);
        input.OnPointerDown(Event(finger));
        for (var i = 0; i < 120; i++)
        {
            finger.X += pixelsPerFrame;
            input.OnDrag(Event(finger));
            run.Host.StepFrame();
        }
        // With the finger still down but at rest, this second lets the swipe die away and the car
        // catch up.
        run.Host.RunSeconds(1f);

        var movement = CarMovement.Instance!;
        Assert.Equal(-expectedX, movement.direction.X, 3);
        // Checked to one decimal only, because the car approaches its target gradually.
        Assert.Equal(expectedX, movement.carsTransform!.localPosition.X, 1);
        Assert.InRange(MathF.Abs(input.mousexInput), 0f, 0.01f);
    }

    [Fact]
    public void Releasing_sets_the_press_point_to_the_finger_at_once()
    {
        using var run = new RunWorld();
        var input = InputReader.Instance!;
        input.OnPointerDown(Event(new Vector2(100f, 500f)));
        input.OnDrag(Event(new Vector2(300f, 500f)));
        run.Host.StepFrame();
        Assert.True(input.mousexInput > 0f);

        input.OnPointerUp(Event(new Vector2(300f, 500f)));
        run.Host.StepFrame();

        Assert.False(input.ishold);
        // With both points equal no swipe is left over, so the input is exactly zero instead of
        // fading as it does under a resting finger.
        Assert.Equal(input.mouseReleasePos, input.mousePressPos);
        Assert.Equal(0f, input.mousexInput);
    }

    private static PointerEvent Event(Vector2 at) => new(at, Vector2.Zero, PointerButton.Left, at);
}
