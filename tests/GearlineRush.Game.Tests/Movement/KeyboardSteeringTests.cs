/*
 * Checks that held arrow or letter keys feed the same input reader as a finger. The keys build up
 * a swipe value while held, drop it on release and give way to a pointer that is already down.
 * Both tests begin the run first, then set keys on the world's input state and let the host run.
 */
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Input;

namespace GearlineRush.Game.Tests.Movement;

public class KeyboardSteeringTests
{
    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    public void A_held_key_steers_with_a_swipe_that_ramps_up_like_a_drag_and_lets_go_on_release(Key key, float side)
    {
        using var run = new RunWorld();
        RunStart.Begin();
        var keys = InputState.Of(run.World);
        var reader = InputReader.Instance!;
        var car = CarMovement.Instance!.carsTransform!;

        keys.SetKey(key, held: true);
        run.Host.StepFrame();
        // Multiplying by side makes left and right read alike: a left swipe of -0.03 becomes 0.03,
        // so one set of bounds serves both.
        var first = side * reader.mousexInput;
        run.Host.RunSeconds(0.3f);
        var later = side * reader.mousexInput;
        run.Host.RunSeconds(0.7f);

        Assert.True(reader.ishold);
        Assert.InRange(first, 0f, later / 3f);
        Assert.True(later > 0.01f, $"swipe {later}");
        // The swipe may still grow after 0.3 s but levels off at a fifth of KeySteerRate, with a
        // small allowance for rounding.
        Assert.InRange(side * reader.mousexInput, later, InputReader.KeySteerRate / 5f + 1e-3f);
        Assert.True(side * car.localPosition.X > 0.5f, $"the car stands at {car.localPosition.X}");

        keys.SetKey(key, held: false);
        run.Host.StepFrame();
        Assert.False(reader.ishold);
        // One frame after release the value is exactly zero; there is no ramp down.
        Assert.Equal(0f, reader.mousexInput);
    }

    [Fact]
    public void Keys_leave_a_finger_that_is_down_alone()
    {
        using var run = new RunWorld();
        RunStart.Begin();
        var reader = InputReader.Instance!;
        reader.OnPointerDown(new PointerEvent(new System.Numerics.Vector2(270f, 700f), default, PointerButton.Left, default));
        InputState.Of(run.World).SetKey(Key.Right, held: true);

        run.Host.RunSeconds(0.5f);

        Assert.True(reader.ishold);
        // The recorded position is still where the finger went down, although the right key was
        // held for half a second.
        Assert.Equal(270f, reader.mouseReleasePos.X);
    }
}
