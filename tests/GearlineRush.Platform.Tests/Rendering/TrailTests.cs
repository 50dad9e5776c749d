/*
 * Checks how a Trail lays, ages and draws its points when a headless host steps the world in
 * frames of 0.1 seconds. The tests move the trail's object, let the host run a frame so the trail
 * can sample the new position, then read the points, widths, colors or built mesh. Expected values
 * follow from the point's age divided by the trail's time.
 */
using System.Numerics;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Rendering;

public class TrailTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    private static void Drive(Trail trail, HeadlessHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The move comes before the frame, so each frame sees a new position one unit further
            // along z.
            trail.transform.position += new Vector3(0f, 0f, 1f);
            host.StepFrame();
        }
    }

    [Fact]
    public void Points_are_laid_only_while_emitting_and_expire_after_their_time()
    {
        var trail = SceneObject.Create("wheel").AddComponent<Trail>();
        trail.time = 0.45f;
        trail.emitting = false;

        Drive(trail, _host, 3);
        Assert.Empty(trail.points);
        trail.emitting = true;
        Drive(trail, _host, 4);
        Assert.Equal(4, trail.points.Count);
        trail.emitting = false;
        // Points were laid at 0.4, 0.5, 0.6 and 0.7 seconds. At 0.9 the first is 0.5 old, past the
        // limit of 0.45, so three remain.
        Drive(trail, _host, 2);
        Assert.Equal(3, trail.points.Count);
        Drive(trail, _host, 3);

        Assert.Empty(trail.points);
    }

    [Fact]
    public void A_standing_emitter_lays_one_point_and_old_points_narrow_and_fade()
    {
        var trail = SceneObject.Create("wheel").AddComponent<Trail>();
        trail.time = 1f;
        trail.startWidth = 0.4f;
        trail.endWidth = 0f;

        _host.RunFrames(5);
        Assert.Single(trail.points);
        Drive(trail, _host, 1);

        // The point dates from the first standing frame and is now 0.5 of 1 second old, so width
        // 0.4 has shrunk halfway to 0.
        Assert.Equal(0.2f, trail.WidthAt(trail.points[0]), 3);
        Assert.Equal(0.5f, trail.ColorAt(trail.points[0]).a, 3);
        Assert.Equal(0.4f, trail.WidthAt(trail.points[^1]), 3);
    }

    [Fact]
    public void A_flat_trail_builds_a_ribbon_across_its_path()
    {
        var trail = SceneObject.Create("wheel").AddComponent<Trail>();
        trail.alignment = TrailAlignment.Flat;
        trail.startWidth = trail.endWidth = 0.5f;
        Drive(trail, _host, 3);
        var mesh = new Mesh();

        trail.BuildMesh(mesh, Vector3.Zero);

        // Three points give two vertices each, and the two segments between them give two
        // triangles each, hence 12 indices.
        Assert.Equal(6, mesh.vertexCount);
        Assert.Equal(12, mesh.triangles.Length);
        Assert.Equal(0.5f, Vector3.Distance(mesh.vertices[0], mesh.vertices[1]), 4);
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
        trail.Clear();
        trail.BuildMesh(mesh, Vector3.Zero);
        Assert.Equal(0, mesh.vertexCount);
    }
}
