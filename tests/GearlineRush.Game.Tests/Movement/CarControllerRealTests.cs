/*
 * Drives CarControllerReal on a bare rig: one rigid body without gravity, four wheel colliders and
 * four loose transforms for the visible wheels. Each test sets pointer or keys on the world's
 * input state, steps the world, then reads the controller's fields and the wheels. Steering comes
 * from how far the pointer moved since the last frame, so the rig lets the pointer settle before a
 * test moves it. A frame lasts exactly one fixed step, which makes the expected shift easy to work
 * out.
 */
using System.Numerics;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Movement;

public class CarControllerRealTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            World = new World();
            Step = World.Clock.fixedDeltaTime;
            var body = SceneObject.Create("Car").AddComponent<RigidBody>();
            body.useGravity = false;
            // The controller sits on a child of the body, so its localPosition is its sideways
            // shift relative to the body and does not include the body's own motion.
            Car = SceneObject.Create("Controller", body.transform).AddComponent<CarControllerReal>();
            Car.motorForce = 300f;
            Car.breakForce = 900f;
            Car.maxSteerAngle = 30f;
            Car.frontLeftWheelCollider = Wheel("FL", new Vector3(-0.8f, 0f, 1.2f), out Car.frontLeftWheelTransform);
            Car.frontRightWheelCollider = Wheel("FR", new Vector3(0.8f, 0f, 1.2f), out Car.frontRightWheelTransform);
            Car.rearLeftWheelCollider = Wheel("RL", new Vector3(-0.8f, 0f, -1.2f), out Car.rearLeftWheelTransform);
            Car.rearRightWheelCollider = Wheel("RR", new Vector3(0.8f, 0f, -1.2f), out Car.rearRightWheelTransform);
            Input = InputState.Of(World);
            // The pointer comes to rest at its start before anything is measured.
            Input.SetPointer(new Vector2(200f, 300f), held: false);
            World.StepFrame(Step);
            World.StepFrame(Step);
            // The settling frames may have left a direction and a shift behind, and the tests
            // expect to measure from zero.
            Car.direction = Vector3.Zero;
            Car.transform.localPosition = Vector3.Zero;

            WheelCollider Wheel(string name, Vector3 at, out Transform? visible)
            {
                var collider = SceneObject.Create(name, body.transform);
                collider.transform.localPosition = at;
                // The visible wheel has no parent, so it matches its collider only if the
                // controller writes the world pose to it.
                visible = SceneObject.Create(name + " mesh").transform;
                return collider.AddComponent<WheelCollider>();
            }
        }

        public World World { get; }

        public float Step { get; }

        public CarControllerReal Car { get; }

        public InputState Input { get; }

        public WheelCollider[] Fronts => [Car.frontLeftWheelCollider!, Car.frontRightWheelCollider!];

        public WheelCollider[] All => [.. Fronts, Car.rearLeftWheelCollider!, Car.rearRightWheelCollider!];

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The sideways direction is bounded at 2: ten pixels give 0.3491, so sixty would give about
    /// 2.09 and are cut to 2. The sign is opposite to the pointer's movement.
    /// </summary>
    [Theory]
    [InlineData(10f, -0.3491f)]
    [InlineData(-10f, 0.3491f)]
    [InlineData(60f, -2f)]
    [InlineData(-60f, 2f)]
    public void The_pointer_shifts_the_controller_within_its_bound_and_steers_the_front_wheels(float pixels, float directionX)
    {
        using var rig = new Rig();
        rig.Input.SetPointer(new Vector2(200f + pixels, 300f), held: false);

        rig.World.StepFrame(rig.Step);

        // Pixels become an axis value, then degrees, then radians. This input is not bounded, so
        // at 60 pixels the steering angle is still the full 30 * h although the direction has hit
        // its limit.
        var h = pixels * rig.Input.pointerAxisScale * CarControllerReal.PointerDegrees * MathF.PI / 180f;
        Assert.Equal(h, rig.Car.horizontalInput, 4);
        Assert.Equal(directionX, rig.Car.direction.X, 3);
        // Negating the direction turns the shift back towards the side the pointer moved to, at
        // ShiftRate per second for one step.
        Assert.Equal(-directionX * rig.Step * CarControllerReal.ShiftRate, rig.Car.transform.localPosition.X, 4);
        Assert.All(rig.Fronts, w => Assert.Equal(30f * h, w.steerAngle, 3));
        Assert.Equal(0f, rig.Car.rearLeftWheelCollider!.steerAngle);
    }

    /// <summary>
    /// The third row holds W and Space together: the motor torque stays at 300 while the brake is
    /// on, so braking does not cut the drive.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, false, 300f, 0f)]
    [InlineData(Key.Down, false, -300f, 0f)]
    [InlineData(Key.W, true, 300f, 900f)]
    [InlineData(Key.Space, true, 0f, 900f)]
    public void The_vertical_axis_drives_the_front_wheels_and_space_brakes_all_four(Key key, bool brake, float frontTorque, float brakeTorque)
    {
        using var rig = new Rig();
        rig.Input.SetKey(key, held: true);
        if (brake)
            rig.Input.SetKey(Key.Space, held: true);

        rig.World.StepFrame(rig.Step);

        Assert.All(rig.Fronts, w => Assert.Equal(frontTorque, w.motorTorque));
        // Only the front wheels are driven, whereas the brake torque below must reach the rear
        // ones as well.
        Assert.Equal(0f, rig.Car.rearRightWheelCollider!.motorTorque);
        Assert.All(rig.All, w => Assert.Equal(brakeTorque, w.brakeTorque));
        Assert.Equal(brake, rig.Car.isBreaking);
    }

    [Fact]
    public void Every_visible_wheel_takes_the_pose_of_its_steered_collider()
    {
        using var rig = new Rig();
        rig.Input.SetPointer(new Vector2(215f, 300f), held: false);
        rig.Input.SetKey(Key.Up, held: true);

        for (var i = 0; i < 10; i++)
            rig.World.StepFrame(rig.Step);

        foreach (var (collider, visible) in new[]
        {
            (rig.Car.frontLeftWheelCollider!, rig.Car.frontLeftWheelTransform!), (rig.Car.frontRightWheelCollider!, rig.Car.frontRightWheelTransform!),
            (rig.Car.rearLeftWheelCollider!, rig.Car.rearLeftWheelTransform!), (rig.Car.rearRightWheelCollider!, rig.Car.rearRightWheelTransform!),
        })
        {
            collider.GetWorldPose(out var position, out var rotation);
            Assert.Equal(position, visible.position);
            // The axle is what the steering turns; the roll about it moves on in the wheels' own step.
            var axle = Vector3.Transform(Vector3.UnitX, rotation);
            // A dot product above 0.9999 allows the two axles to differ by about 0.8 degrees.
            Assert.True(Vector3.Dot(axle, Vector3.Transform(Vector3.UnitX, visible.rotation)) > 0.9999f, collider.sceneObject.name);
        }
        // Confirms that the car was really driven forward, so the poses were compared on moving
        // wheels and not on a rig at rest.
        Assert.True(rig.Car.frontLeftWheelCollider!.attachedRigidbody!.velocity.Z > 0f);
    }
}
