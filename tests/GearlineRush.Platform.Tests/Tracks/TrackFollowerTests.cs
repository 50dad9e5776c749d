/*
 * Checks how a follower moves along a spline track by stepping a world in frames of a sixtieth of
 * a second and reading back its transform. Project turns a point into a distance along the track,
 * Evaluate turns a distance into a position and tangent, and the follower advances its own
 * distance by speed times frame time. A test makes its World first, because the helpers create
 * scene objects without being handed one.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Platform.Tests.Tracks;

public class TrackFollowerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A winding track whose control points are unevenly spaced, so speed errors of a plain parameter walk would show.</summary>
    private static readonly Vector3[] Winding =
    [
        new(0f, 0f, 0f), new(0f, 0f, 4f), new(3f, 0f, 14f), new(-4f, 0f, 20f), new(-5f, 0f, 21f), new(0f, 0f, 32f),
    ];

    [Fact]
    public void The_track_passes_through_its_control_points()
    {
        using var world = new World();
        var spline = Track(Winding);

        foreach (var point in Winding)
        {
            var sample = spline.Evaluate(spline.Project(point));
            Assert.True(Vector3.Distance(point, sample.position) < 1e-3f, $"{point} -> {sample.position}");
        }
        // Points beyond either end clamp: ten units before the start gives distance 0, and a point
        // past z = 32 gives the full length.
        Assert.Equal(0f, spline.Project(new Vector3(0f, 0f, -10f)));
        Assert.Equal(spline.length, spline.Project(new Vector3(0f, 0f, 50f)), 3);
    }

    [Fact]
    public void On_a_curved_track_the_follower_covers_speed_units_every_second_at_an_even_pace()
    {
        using var world = new World();
        var (follower, spline) = Follower(Winding, speed: 6f);
        // This frame already moves the follower by 0.1 units but is left out of the sum, so the
        // follower ends at 24.1 while the measured travel is 24.
        world.StepFrame(Frame);
        var previous = follower.transform.position;
        var travelled = 0f;

        for (var frame = 0; frame < 240; frame++)
        {
            world.StepFrame(Frame);
            var now = follower.transform.position;
            var leg = Vector3.Distance(previous, now);
            // At speed 6 a frame covers 0.1 units, so a leg must lie between 0.098 and 0.101. A
            // leg is a straight chord, which a bend makes slightly shorter than the arc, hence the
            // wider margin below.
            Assert.InRange(leg, 6f * Frame * 0.98f, 6f * Frame * 1.01f);
            travelled += leg;
            previous = now;
        }

        Assert.Equal(24f, travelled, 0.15f);
        Assert.Equal(24f + 6f * Frame, follower.distance, 0.01f);
        // A track longer than the 24.1 units covered ensures the run never meets the end, where
        // legs would shrink to zero.
        Assert.True(spline.length > 34f);
    }

    [Fact]
    public void The_follower_faces_along_the_track_with_the_track_up()
    {
        using var world = new World();
        var (follower, spline) = Follower(Winding, speed: 5f);

        for (var i = 0; i < 180; i++)
        {
            world.StepFrame(Frame);
            var sample = spline.Evaluate(follower.distance);
            Assert.True(Vector3.Distance(sample.tangent, follower.transform.forward) < 1e-3f);
            Assert.True(Vector3.Distance(Vector3.UnitY, follower.transform.up) < 1e-3f);
        }
    }

    [Fact]
    public void The_follower_stops_at_the_end_and_reports_it_once()
    {
        using var world = new World();
        var (follower, spline) = Follower([new(0f, 0f, 0f), new(0f, 0f, 3f)], speed: 2f);
        var ends = 0;
        follower.EndReached += () => ends++;

        // Three units at speed 2 take 90 frames; the other 150 show that waiting at the end
        // doesn't raise the event again.
        for (var i = 0; i < 240; i++)
        {
            world.StepFrame(Frame);
        }

        Assert.Equal(1, ends);
        Assert.True(follower.isAtEnd);
        Assert.Equal(3f, spline.length, 4);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 3f), follower.transform.position) < 1e-4f);

        // Moving back to 1.5 units places the transform at once and arms the event again: the
        // remaining 1.5 units take 45 of the next 60 frames, giving the second call.
        follower.SetPercent(0.5f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 1.5f), follower.transform.position) < 1e-4f);
        for (var i = 0; i < 60; i++)
        {
            world.StepFrame(Frame);
        }
        Assert.Equal(2, ends);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_follower()
    {
        using var world = new World();
        var (follower, _) = Follower(Winding, speed: 5f);
        world.StepFrame(Frame);
        world.StepFrame(Frame);
        var held = follower.transform.position;

        world.Clock.timeScale = 0f;
        for (var i = 0; i < 30; i++)
        {
            world.StepFrame(Frame);
        }
        Assert.Equal(held, follower.transform.position);

        world.Clock.timeScale = 1f;
        world.StepFrame(Frame);
        Assert.NotEqual(held, follower.transform.position);
    }

    [Fact]
    public void Distances_are_world_units_of_the_placed_track_and_the_offset_is_sideways()
    {
        using var world = new World();
        var (follower, spline) = Follower([new(0f, 0f, 0f), new(0f, 0f, 5f)], speed: 0f);
        // Doubling the scale makes the 5 unit track 10 world units long, and the 90 degree yaw
        // turns its +Z direction to +X.
        spline.transform.position = new Vector3(10f, 0f, 0f);
        spline.transform.localScale = new Vector3(2f);
        spline.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        follower.offset = new Vector2(1f, 0.5f);

        // Distance 4 leads from x = 10 to x = 14. The offset then adds 0.5 upward and 1 to the
        // side, which is -Z here, and neither is doubled by the track's scale. No frame is
        // stepped, so SetDistance must place the transform itself.
        follower.SetDistance(4f);

        Assert.Equal(10f, spline.length, 3);
        Assert.True(Vector3.Distance(new Vector3(14f, 0.5f, -1f), follower.transform.position) < 1e-3f, follower.transform.position.ToString());
    }

    private static TrackSpline Track(Vector3[] points)
    {
        var spline = SceneObject.Create("track").AddComponent<TrackSpline>();
        spline.SetPoints(points);
        return spline;
    }

    private static (TrackFollower follower, TrackSpline spline) Follower(Vector3[] points, float speed)
    {
        var spline = Track(points);
        var follower = SceneObject.Create("car set").AddComponent<TrackFollower>();
        follower.spline = spline;
        follower.speed = speed;
        return (follower, spline);
    }
}
