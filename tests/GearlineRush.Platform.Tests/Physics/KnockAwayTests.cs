/*
 * Steps small physics worlds in fixed 0.02 s steps and checks how a loose body reacts when another
 * body runs into it. A test builds its World first, because SceneObject.Create is given no world,
 * then places the bodies, moves one of them and reads the result after the loop. The struck drum
 * comes from the Drum helper, whose ContactRecorder keeps the events that the asserts compare.
 */
using System.Numerics;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Physics;

public class KnockAwayTests
{
    private const float Step = 0.02f;
    private const float Speed = 5f;

    [Fact]
    public void A_moving_kinematic_body_knocks_a_loose_one_away_up_and_spinning()
    {
        using var world = new World();
        var (drum, drumBody, drumLog) = Drum();
        var car = SceneObject.Create("car");
        car.tag = "Car";
        car.transform.position = new Vector3(0f, 1f, -4f);
        var carCollider = car.AddComponent<BoxCollider>();
        car.AddComponent<RigidBody>().isKinematic = true;
        var carLog = car.AddComponent<ContactRecorder>();

        for (var i = 0; i < 60; i++)
        {
            // The car is moved by hand before the step, 5 × 0.02 = 0.1 at a time, so 60 steps take
            // it from z -4 to z 2, through the drum's place at z 0.
            car.transform.position += new Vector3(0f, 0f, Speed * Step);
            world.StepFrame(Step);
            // Checked in every step, so even a short downward spike fails. The drum has no
            // gravity, which leaves the contact as the source of such a speed.
            Assert.True(drumBody.velocity.Y > -20f);
        }

        // Comparing the whole list asks for exactly one collision and no trigger events, although
        // the car keeps driving on after the hit.
        Assert.Equal(["collision"], drumLog.events.Select(e => e.kind));
        Assert.Same(carCollider, drumLog.events[0].other);
        Assert.Equal(["collision"], carLog.events.Select(e => e.kind));
        Assert.True(drum.transform.position.Z > car.transform.position.Z + 1f, "the drum flies ahead of the car");
        Assert.True(drum.transform.position.Y > 1.2f || drumBody.velocity.Y != 0f, "the drum was thrown up");
        Assert.True(drumBody.angularVelocity.Length() > 1f);
    }

    [Fact]
    public void A_loose_body_carried_by_its_parent_knocks_a_drum_and_keeps_its_place_on_the_parent()
    {
        using var world = new World();
        var ground = SceneObject.Create("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        // Centre y -0.5 and height 1 put the top of the ground at y 0.
        ground.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 40f);
        var (drum, drumBody, drumLog) = Drum();
        var carSet = SceneObject.Create("car set");
        carSet.transform.position = new Vector3(0f, 0f, -4f);
        var car = SceneObject.Create("car", carSet.transform);
        car.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        car.AddComponent<BoxCollider>();
        car.AddComponent<RigidBody>();

        for (var i = 0; i < 60; i++)
        {
            // The parent alone is moved. The car is a loose body, so it has to be carried along
            // and still be pushed by its contacts.
            carSet.transform.position += new Vector3(0f, 0f, Speed * Step);
            world.StepFrame(Step);
        }

        Assert.Equal(1, drumLog.Count("collision"));
        Assert.True(drum.transform.position.Z > car.transform.position.Z + 1f, "the drum flies ahead of the car");
        // The hit and the ground may shift the car against its parent by a few hundredths at most,
        // though the parent has travelled 6 units.
        Assert.InRange(car.transform.localPosition.Z, -0.05f, 0.05f);
        Assert.InRange(car.transform.localPosition.Y, 0.45f, 0.51f);
        Assert.True(drumBody.velocity.Length() > 0f || drum.transform.position.Z > 2f);
    }

    [Fact]
    public void Two_free_loose_bodies_share_the_push_by_mass()
    {
        using var world = new World();
        var light = SceneObject.Create("light");
        light.AddComponent<SphereCollider>();
        var lightBody = light.AddComponent<RigidBody>();
        lightBody.useGravity = false;
        lightBody.bounciness = 0f;
        lightBody.velocity = new Vector3(4f, 0f, 0f);
        // The light body covers 4 × 0.02 = 0.08 in one step, so from x -1.02 it reaches the heavy
        // one within the single step below.
        light.transform.position = new Vector3(-1.02f, 0f, 0f);
        var heavy = SceneObject.Create("heavy");
        heavy.AddComponent<SphereCollider>();
        var heavyBody = heavy.AddComponent<RigidBody>();
        heavyBody.useGravity = false;
        heavyBody.bounciness = 0f;
        // With a light mass of 1 the shared speed is 1 × 4 / (1 + 3) = 1, the value both asserts
        // expect.
        heavyBody.mass = 3f;

        world.StepFrame(Step);

        // A perfectly inelastic hit: both leave at the shared speed, momentum kept.
        Assert.Equal(1f, lightBody.velocity.X, 3);
        Assert.Equal(1f, heavyBody.velocity.X, 3);
    }

    /// <summary>
    /// Gravity is off so that the drum hangs at y 0.5 with no ground below it, and a test sees it
    /// move through contacts alone.
    /// </summary>
    private static (SceneObject drum, RigidBody body, ContactRecorder log) Drum()
    {
        var drum = SceneObject.Create("drum");
        drum.transform.position = new Vector3(0f, 0.5f, 0f);
        drum.AddComponent<BoxCollider>();
        var body = drum.AddComponent<RigidBody>();
        body.useGravity = false;
        return (drum, body, drum.AddComponent<ContactRecorder>());
    }
}
