/*
 * Plays one three-second run through the whole chain: a TrackFollower moves the parent along a
 * spline, and physics holds the loose car on the road and reports what it meets. Recorders on the
 * gate and the drum gather events during the loop, and these are compared at the end. The car's
 * place relative to its parent is checked as well, since carrying must not let it drift off.
 */
using System.Numerics;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Platform.Tests.Physics;

/// <summary>The run as the game sets it up: a loose car with gravity, carried along a track on a road, through a gate and into a drum.</summary>
public class TrackRunTests
{
    [Fact]
    public void A_car_carried_along_the_track_rides_the_road_crosses_the_gate_once_and_knocks_the_drum_away()
    {
        using var world = new World();
        var road = SceneObject.Create("road");
        road.transform.position = new Vector3(0f, -0.5f, 20f);
        // The top lies at y 0 and the length spans z -5 to 45, which covers the track's z 0 to 30.
        road.AddComponent<BoxCollider>().size = new Vector3(8f, 1f, 50f);
        var track = SceneObject.Create("track").AddComponent<TrackSpline>();
        track.SetPoints([new(0f, 0f, 0f), new(0.5f, 0f, 10f), new(-0.5f, 0f, 20f), new(0f, 0f, 30f)]);

        var carSet = SceneObject.Create("car set").AddComponent<TrackFollower>();
        carSet.spline = track;
        // 180 frames of 1/60 s at speed 6 make about 18 units, enough to pass the gate at 8 and
        // the drum at 16.
        carSet.speed = 6f;
        var car = SceneObject.Create("car", carSet.transform);
        car.tag = "Car";
        car.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        car.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 2f);
        car.AddComponent<RigidBody>();

        var gate = SceneObject.Create("gate");
        // Placed from the spline itself, so the gate stays on the curve if the points change.
        gate.transform.position = track.Evaluate(8f).position + new Vector3(0f, 1f, 0f);
        gate.AddComponent<BoxCollider>().size = new Vector3(4f, 2f, 0.2f);
        gate.GetComponent<BoxCollider>()!.isTrigger = true;
        var gateLog = gate.AddComponent<ContactRecorder>();

        var drum = SceneObject.Create("drum");
        var drumStart = track.Evaluate(16f).position + new Vector3(0f, 0.5f, 0f);
        drum.transform.position = drumStart;
        drum.AddComponent<SphereCollider>().radius = 0.5f;
        drum.AddComponent<RigidBody>();
        var drumLog = drum.AddComponent<ContactRecorder>();

        for (var i = 0; i < 180; i++)
        {
            world.StepFrame(1f / 60f);
            // The box is 1 high and starts at 0.6, so it may drop 0.1 to rest at 0.5. The range
            // holds both heights with a little slack.
            Assert.InRange(car.transform.localPosition.Y, 0.45f, 0.61f);
        }

        Assert.Equal(["enter", "exit"], gateLog.events.Select(e => e.kind));
        // Filtered by tag because the drum also lies on the road and may record contacts with it.
        Assert.Equal(1, drumLog.events.Count(e => e.kind == "collision" && e.other.CompareTag("Car")));
        Assert.True(drum.transform.position.Z > drumStart.Z + 3f, "the drum was knocked down the road");
        Assert.InRange(car.transform.localPosition.Z, -0.05f, 0.05f);
        Assert.InRange(car.transform.localPosition.X, -0.05f, 0.05f);
    }
}
