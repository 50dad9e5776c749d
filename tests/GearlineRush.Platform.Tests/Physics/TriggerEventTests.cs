/*
 * Checks when trigger events are delivered, how often and to which objects. The tests share one
 * pattern: build a World, overlap a trigger with a collider that belongs to a body, step, then
 * compare the ordered kinds kept by ContactRecorder. The theory moves a body right through a
 * trigger, while the other tests leave the objects in place and change their components or active
 * state between steps.
 */
using System.Numerics;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Physics;

public class TriggerEventTests
{
    private const float Step = 0.02f;
    private const float Speed = 3f;

    /// <summary>
    /// The boundary is the sum of the half sizes, 1 + 0.5 = 1.5, when nothing is turned. At 45
    /// degrees the trigger's face is the line x + z = 1.41421. The sphere's centre must stay 0.5
    /// off it, so x = 1.5 × 1.41421 - 1.2 = 0.92132. The box touches with its corner, so x =
    /// 1.41421 - 1.2 + 0.5 + 0.5 = 1.21421.
    /// </summary>
    public static TheoryData<string, string, float, float, float, bool> Crossings => new()
    {
        // mover shape, trigger shape, trigger yaw, path z, |x| at which the shapes start to overlap, kinematic mover
        { "sphere", "box", 0f, 0f, 1.5f, true },
        { "box", "box", 0f, 0f, 1.5f, true },
        { "sphere", "sphere", 0f, 0f, 1.5f, true },
        { "box", "sphere", 0f, 0f, 1.5f, true },
        { "sphere", "box", 45f, 1.2f, 0.92132f, true },
        { "box", "box", 45f, 1.2f, 1.21421f, true },
        { "sphere", "box", 0f, 0f, 1.5f, false },
        { "box", "box", 45f, 1.2f, 1.21421f, false },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_body_crossing_a_trigger_enters_and_exits_once_exactly_where_the_shapes_meet(
        string moverShape, string triggerShape, float triggerYaw, float pathZ, float boundary, bool kinematic)
    {
        using var world = new World();
        var trigger = SceneObject.Create("trigger");
        trigger.transform.eulerAngles = new Vector3(0f, triggerYaw, 0f);
        AddShape(trigger, triggerShape, size: 2f).isTrigger = true;
        var triggerLog = trigger.AddComponent<ContactRecorder>();

        var mover = SceneObject.Create("mover");
        // 100 steps of 3 × 0.02 = 0.06 carry the mover from x -3 to about 3, clear of the trigger
        // on both sides.
        mover.transform.position = new Vector3(-3f, 0f, pathZ);
        var moverCollider = AddShape(mover, moverShape, size: 1f);
        var body = mover.AddComponent<RigidBody>();
        body.useGravity = false;
        body.isKinematic = kinematic;
        // A kinematic mover is shifted by hand in the loop, so it gets no velocity here; the loose
        // one travels by velocity alone.
        body.velocity = kinematic ? Vector3.Zero : new Vector3(Speed, 0f, 0f);
        var moverLog = mover.AddComponent<ContactRecorder>();

        for (var i = 0; i < 100; i++)
        {
            if (kinematic)
            {
                mover.transform.position += new Vector3(Speed * Step, 0f, 0f);
            }
            world.StepFrame(Step);
        }

        Assert.True(mover.transform.position.X > 2.9f);
        foreach (var log in new[] { triggerLog, moverLog })
        {
            Assert.Equal(["enter", "exit"], log.events.Select(e => e.kind));
        }
        Assert.Same(moverCollider, triggerLog.events[0].other);
        // Asking for the base type Collider finds the box or the sphere, whichever this row uses.
        Assert.Same(trigger.GetComponent<Collider>(), moverLog.events[0].other);
        var enteredAt = moverLog.events[0].x;
        var leftAt = moverLog.events[1].x;
        // The overlap is noticed at the first step that ends past the boundary, so up to one step
        // of travel late: for 1.5, between -1.5 and -1.44. The extra 1e-3 takes up rounding.
        Assert.InRange(enteredAt, -boundary + 1e-3f, -boundary + Speed * Step + 1e-3f);
        Assert.InRange(leftAt, boundary - 1e-3f, boundary + Speed * Step + 1e-3f);
    }

    [Fact]
    public void Colliders_without_any_rigid_body_never_pair()
    {
        using var world = new World();
        var a = SceneObject.Create("a");
        a.AddComponent<BoxCollider>().isTrigger = true;
        var log = a.AddComponent<ContactRecorder>();
        var b = SceneObject.Create("b");
        b.AddComponent<SphereCollider>();

        world.StepFrame(Step);
        // The body goes on b while the trigger a stays without one, so a body on one side is
        // enough for the pair.
        b.AddComponent<RigidBody>().isKinematic = true;
        world.StepFrame(Step);

        // One enter in both steps together: a pair that lasts is not announced again.
        Assert.Equal(["enter"], log.events.Select(e => e.kind));
    }

    [Fact]
    public void Disabling_deactivating_or_destroying_a_collider_inside_a_trigger_delivers_one_exit_each_time()
    {
        using var world = new World();
        var trigger = SceneObject.Create("trigger");
        trigger.AddComponent<BoxCollider>().isTrigger = true;
        var log = trigger.AddComponent<ContactRecorder>();
        var car = SceneObject.Create("car");
        var collider = car.AddComponent<SphereCollider>();
        car.AddComponent<RigidBody>().isKinematic = true;

        world.StepFrame(Step);
        collider.enabled = false;
        world.StepFrame(Step);
        // A second step with the collider still off would show an exit that is delivered twice.
        world.StepFrame(Step);
        collider.enabled = true;
        world.StepFrame(Step);
        car.SetActive(false);
        world.StepFrame(Step);
        car.SetActive(true);
        world.StepFrame(Step);
        // The trigger must still hear the exit of a collider whose object is being destroyed; the
        // two steps after it check that it comes once.
        SceneObject.Destroy(car);
        world.StepFrame(Step);
        world.StepFrame(Step);

        Assert.Equal(["enter", "exit", "enter", "exit", "enter", "exit"], log.events.Select(e => e.kind));
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_on_entry_hears_no_other_collider_of_the_same_step()
    {
        using var world = new World();
        var finish = SceneObject.Create("finish");
        finish.AddComponent<BoxCollider>().isTrigger = true;
        var finishLog = finish.AddComponent<ContactRecorder>();
        finish.AddComponent<SwitchOffOnEntry>();
        var car = SceneObject.Create("car");
        car.AddComponent<RigidBody>().isKinematic = true;
        // Two colliders on one body overlap the trigger in the same step, so there is a second
        // enter to hold back once the first has switched the trigger off.
        car.AddComponent<BoxCollider>();
        car.AddComponent<SphereCollider>();
        var carLog = car.AddComponent<ContactRecorder>();

        world.StepFrame(Step);
        world.StepFrame(Step);
        world.StepFrame(Step);

        // The exit closes the one pair that was announced. The collider that was never reported
        // gets neither an enter nor an exit.
        Assert.Equal(["enter", "exit"], finishLog.events.Select(e => e.kind));
        Assert.Equal(["enter", "exit"], carLog.events.Select(e => e.kind));
    }

    [Fact]
    public void A_collider_below_its_body_reports_to_its_own_object_and_to_the_body_object()
    {
        using var world = new World();
        var gate = SceneObject.Create("gate");
        gate.AddComponent<BoxCollider>().isTrigger = true;
        var car = SceneObject.Create("car");
        car.AddComponent<RigidBody>().isKinematic = true;
        var carLog = car.AddComponent<ContactRecorder>();
        // The wheels have no body of their own; as children of the car they attach to its body.
        var wheel = SceneObject.Create("wheel", car.transform);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        var wheelLog = wheel.AddComponent<ContactRecorder>();
        var second = SceneObject.Create("second wheel", car.transform);
        second.AddComponent<SphereCollider>();

        world.StepFrame(Step);

        Assert.Same(car.GetComponent<RigidBody>(), wheelCollider.attachedBody);
        Assert.Equal(["enter"], wheelLog.events.Select(e => e.kind));
        // The car's object hears one enter for each wheel, while a wheel's own recorder hears just
        // its own.
        Assert.Equal(["enter", "enter"], carLog.events.Select(e => e.kind));
    }

    /// <summary>
    /// Size is the full width of either shape: the box edge or the sphere's diameter, hence the
    /// radius of size / 2. This keeps the half sizes in Crossings the same for both. A name other
    /// than "box" gives a sphere.
    /// </summary>
    private static Collider AddShape(SceneObject target, string shape, float size)
    {
        if (shape == "box")
        {
            var box = target.AddComponent<BoxCollider>();
            box.size = new Vector3(size);
            return box;
        }
        var sphere = target.AddComponent<SphereCollider>();
        sphere.radius = size / 2f;
        return sphere;
    }

    /// <summary>
    /// Disables its collider inside the callback, while the events of that step are still being
    /// handed out.
    /// </summary>
    private sealed class SwitchOffOnEntry : Component
    {
        public override void OnTriggerEnter(Collider other) => GetComponent<BoxCollider>()!.enabled = false;
    }
}
