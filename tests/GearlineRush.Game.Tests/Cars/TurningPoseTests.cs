/*
 * Checks how the front wheels and drift marks react to the swipe and to the car's sideways
 * position.
 */
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Tests.Autoplay;

namespace GearlineRush.Game.Tests.Cars;

public class TurningPoseTests
{
    /// <summary>
    /// A swipe of 0.02 straightens the wheels and 0.05 turns them 45 degrees, unless the holder is
    /// already at 1.6 on that side. At exactly 0.03 either way the earlier pose is kept.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0f, 0f, false)]
    [InlineData(0.05f, 1.6f, 0f, false)]
    [InlineData(0.05f, 0f, 45f, true)]
    [InlineData(-0.05f, 0f, -45f, true)]
    [InlineData(-0.05f, -1.6f, 0f, false)]
    [InlineData(0.03f, 0f, 10f, true)]
    [InlineData(-0.03f, 0f, 10f, true)]
    public void The_pose_follows_the_swipe_toward_a_side_not_yet_reached(float swipe, float holderX, float wheelYaw, bool marks)
    {
        using var run = new RunWorld();
        var car = run.Cars._CurrentCar!;
        // Starts from a yaw of 10 with marks on, so an untouched pose can be told from a
        // straightened one.
        car.Turning(10f, 0f);
        car.SetDriftMarksOnOff(true);
        CarMovement.Instance!.mousex = swipe;
        run.Cars.carHolder!.transform.localPosition = new System.Numerics.Vector3(holderX, 0f, 0f);

        car.OnCarTurn();

        Assert.Equal(wheelYaw, Signed(car.wheels[0].localEulerAngles.Y), 2);
        Assert.Equal(wheelYaw, Signed(car.wheels[1].localEulerAngles.Y), 2);
        Assert.All(car.trailRenderers, t => Assert.Equal(marks, t.emitting));
    }

    /// <summary>
    /// Maps an angle to -180 up to 180, so 315 reads as -45: 855 modulo 360 is 135, less 180.
    /// </summary>
    private static float Signed(float degrees) => ((degrees + 540f) % 360f) - 180f;
}
