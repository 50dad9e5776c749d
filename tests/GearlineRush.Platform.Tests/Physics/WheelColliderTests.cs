/*
 * Checks the wheel collider's drive, brakes, grip and pose on a body with a single wheel. Car
 * builds the world and Run steps it at a fixed rate, after which the tests compare the body's
 * velocity with values worked out by hand.
 */
using System.Numerics;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Physics;

public class WheelColliderTests
{
    private const float Step = 0.02f;

    private static (World World, RigidBody Body, WheelCollider Wheel) Car()
    {
        var world = new World();
        var body = SceneObject.Create("car").AddComponent<RigidBody>();
        // Without gravity, only what the test sets and the wheel itself change the velocity.
        body.useGravity = false;
        body.mass = 2f;
        var wheel = SceneObject.Create("wheel", body.transform).AddComponent<WheelCollider>();
        wheel.radius = 0.5f;
        return (world, body, wheel);
    }

    private static void Run(World world, float seconds)
    {
        // The small margin keeps rounding in the sum of t from adding a step, so 1 s is 50 steps
        // and not 51.
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
            world.StepFrame(Step);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    public void Motor_torque_drives_the_body_along_the_steered_heading(float steer, float alongX, float alongZ)
    {
        var (world, body, wheel) = Car();
        using var _ = world;
        wheel.motorTorque = 1f;
        wheel.steerAngle = steer;

        Run(world, 1f);

        // 1 N·m on a 0.5 m wheel is 2 N on 2 mass units: about 1 unit/s after a second.
        Assert.Equal(alongX, body.velocity.X, 1);
        Assert.Equal(alongZ, body.velocity.Z, 1);
    }

    [Theory]
    [InlineData(5f, 100f)]
    [InlineData(-5f, 100f)]
    [InlineData(5f, 1f)]
    public void Braking_slows_the_body_toward_standing_and_never_reverses_it(float speed, float brake)
    {
        var (world, body, wheel) = Car();
        using var _ = world;
        body.velocity = new Vector3(0f, 0f, speed);
        // By the same sum as for the motor, a torque of 100 takes off 2 units/s per step and stops
        // the body in three steps. A torque of 1 takes only about 0.5 off in the whole run, so
        // that case just has to be slower.
        wheel.brakeTorque = brake;

        Run(world, 0.5f);

        var left = body.velocity.Z;
        Assert.True(MathF.Abs(left) < MathF.Abs(speed), $"still at {left}");
        Assert.True(left * speed >= 0f, $"reversed to {left}");
        if (brake >= 100f)
            Assert.Equal(0f, left, 3);
    }

    [Fact]
    public void Grip_takes_the_sideways_slide_away_and_keeps_the_roll()
    {
        var (world, body, wheel) = Car();
        using var _ = world;
        body.velocity = new Vector3(3f, 0f, 4f);

        Run(world, 1f);

        Assert.Equal(0f, body.velocity.X, 2);
        Assert.Equal(4f, body.velocity.Z, 3);
        // Speed over the wheel's circumference gives turns per second: 4 / 3.14 is about 1.27, or
        // 76.4 per minute.
        Assert.Equal(4f / (2f * MathF.PI * 0.5f) * 60f, wheel.rpm, 2);
    }

    [Fact]
    public void The_pose_is_steered_then_rolled_about_the_axle()
    {
        var (world, body, wheel) = Car();
        using var _ = world;
        body.transform.position = new Vector3(1f, 2f, 3f);
        wheel.steerAngle = 30f;
        body.isKinematic = true;

        // No step has run, so the wheel hasn't rolled and only the 30 degree steer shows: forward
        // is (0.5, 0, 0.866).
        wheel.GetWorldPose(out var position, out var rotation);

        Assert.Equal(new Vector3(1f, 2f, 3f), position);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.Equal(MathF.Sin(MathF.PI / 6f), forward.X, 4);
        Assert.Equal(MathF.Cos(MathF.PI / 6f), forward.Z, 4);
    }
}
