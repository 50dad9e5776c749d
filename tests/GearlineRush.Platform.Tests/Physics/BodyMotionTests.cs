/*
 * Steps small worlds at a fixed 0.02 s and checks how rigid bodies fall, land, bounce and react to
 * forces. Each test creates its `World` first, then the scene objects and their components, then
 * advances with `StepFrame` and reads velocity, position or recorded contacts. Expected values are
 * worked out by hand from the step length, so changing `Step` or the step counts also shifts what
 * some tests should expect.
 */
using System.Numerics;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Physics;

public class BodyMotionTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(true, false, -9.81f)]
    [InlineData(false, false, 0f)]
    [InlineData(true, true, 0f)]
    public void Gravity_accelerates_only_loose_bodies_that_use_it(bool useGravity, bool kinematic, float expectedVelocityAfterOneSecond)
    {
        using var world = new World();
        var body = SceneObject.Create("body").AddComponent<RigidBody>();
        body.useGravity = useGravity;
        body.isKinematic = kinematic;

        for (var i = 0; i < 50; i++)
        {
            world.StepFrame(Step);
        }

        // Velocity first, then position, per 0.02 s step: y = g·dt²·n(n+1)/2.
        Assert.Equal(expectedVelocityAfterOneSecond, body.velocity.Y, 3);
        // For -9.81 this gives -9.81 · 0.02 · 25.5 = -5.003, a little more than the -4.905 of the
        // continuous formula, because each step already moves with its new velocity.
        Assert.Equal(expectedVelocityAfterOneSecond * Step * 51f / 2f, body.transform.position.Y, 3);
    }

    [Fact]
    public void Time_scale_zero_holds_bodies_still()
    {
        using var world = new World();
        var body = SceneObject.Create("body").AddComponent<RigidBody>();
        world.Clock.timeScale = 0f;

        for (var i = 0; i < 20; i++)
        {
            world.StepFrame(Step);
        }

        Assert.Equal(Vector3.Zero, body.transform.position);
    }

    [Fact]
    public void A_loose_body_that_does_not_bounce_settles_on_the_ground_and_reports_one_collision()
    {
        using var world = new World();
        var ground = SceneObject.Create("ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        var groundLog = ground.AddComponent<ContactRecorder>();
        var drum = SceneObject.Create("drum");
        drum.transform.position = new Vector3(0f, 3f, 0f);
        drum.AddComponent<BoxCollider>();
        var body = drum.AddComponent<RigidBody>();
        body.bounciness = 0f;
        var drumLog = drum.AddComponent<ContactRecorder>();

        for (var i = 0; i < 200; i++)
        {
            world.StepFrame(Step);
        }

        // The ground is 1 thick and centred at 0, so its top is at 0.5; a drum of half height 0.5
        // rests with its centre at 1. The range allows about 0.01 of sinking in.
        Assert.InRange(drum.transform.position.Y, 0.99f, 1.001f);
        // One step of gravity adds 9.81 · 0.02 = 0.196, so the limit leaves room for a resting
        // body that carries a single step's pull.
        Assert.InRange(body.velocity.Length(), 0f, 0.25f);
        // Staying in contact over the remaining steps must not be reported as new collisions.
        Assert.Equal(1, drumLog.Count("collision"));
        Assert.Equal(1, groundLog.Count("collision"));
    }

    [Fact]
    public void A_bouncing_body_reports_a_collision_per_bounce_and_comes_to_rest()
    {
        using var world = new World();
        var ground = SceneObject.Create("ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        var ball = SceneObject.Create("ball");
        ball.transform.position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<RigidBody>();
        body.bounciness = 0.5f;
        var log = ball.AddComponent<ContactRecorder>();
        var highest = new List<float>();
        var rising = false;

        for (var i = 0; i < 300; i++)
        {
            world.StepFrame(Step);
            // The velocity has just turned from upward to zero or downward, so this is the top of
            // a bounce. The initial fall is not counted, because `rising` starts as false.
            if (rising && body.velocity.Y <= 0f)
            {
                highest.Add(ball.transform.position.Y);
            }
            rising = body.velocity.Y > 0f;
        }

        Assert.InRange(log.Count("collision"), 2, 6);
        // The first peak must stay below the drop height of 3 and each later one below the peak
        // before it. With one peak there are no pairs to compare and that part holds.
        Assert.True(highest.Count >= 1 && highest[0] < 3f && highest.Zip(highest.Skip(1)).All(p => p.Second < p.First));
        Assert.InRange(ball.transform.position.Y, 0.99f, 1.001f);
    }

    [Fact]
    public void Forces_and_impulses_change_velocity_by_mass()
    {
        using var world = new World();
        var body = SceneObject.Create("body").AddComponent<RigidBody>();
        body.useGravity = false;
        body.mass = 2f;

        body.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        body.AddForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        // With no mode given, the force acts over the step and is divided by mass: 100 / 2 · 0.02
        // = 1. The impulse gives 4 / 2 = 2 and the velocity change ignores mass.
        body.AddForce(new Vector3(0f, 100f, 0f));
        world.StepFrame(Step);

        Assert.Equal(2f, body.velocity.X, 4);
        Assert.Equal(1f, body.velocity.Z, 4);
        Assert.Equal(100f / 2f * Step, body.velocity.Y, 4);
    }

    [Fact]
    public void An_explosion_pushes_away_and_fades_to_nothing_at_its_radius()
    {
        using var world = new World();
        var near = SceneObject.Create("near").AddComponent<RigidBody>();
        near.transform.position = new Vector3(1f, 0f, 0f);
        var far = SceneObject.Create("far").AddComponent<RigidBody>();
        far.transform.position = new Vector3(5f, 0f, 0f);

        // The push fades linearly with distance: at 1 of 4 it is 10 · (1 - 1/4) = 7.5. The far
        // body at 5 lies outside the radius. No step is run, so the velocity must change at once.
        near.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.VelocityChange);
        far.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, ForceMode.VelocityChange);

        Assert.Equal(new Vector3(7.5f, 0f, 0f), near.velocity);
        Assert.Equal(Vector3.Zero, far.velocity);
    }
}
