/*
 * Checks that mud and water patches follow a bend instead of lying across it as flat rectangles,
 * and that the checker reports a patch reaching beyond the road. The bend test builds a level on
 * its own tight track and measures each vertex of the patch mesh against the centre line with
 * Nearest. The checker test works on data alone and builds no scene.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.LevelCheck;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Tests.Obstacles;

public class PatchShapeTests
{
    private static LevelTemplateData Level01() =>
        RunContent.Parse<LevelTemplateData>(File.ReadAllText(Path.Combine(RunContent.DefaultFolder, "levels", "level01.json")));

    /// <summary>A tight bend: over an 8 m patch a straight piece would stray half a metre from the curve.</summary>
    private static readonly float[][] TightBend = [[0, 0, 0], [0, 0, 40], [12, 0, 55], [30, 0, 62], [50, 0, 64], [80, 0, 64], [110, 0, 64], [140, 0, 70], [160, 0, 90], [165, 0, 120], [165, 0, 200]];

    [Theory]
    [InlineData(ObstacleKind.Mud, 38f, 0f)]
    [InlineData(ObstacleKind.Water, 42f, 0.5f)]
    [InlineData(ObstacleKind.Mud, 135f, -0.4f)]
    public void A_patch_bends_with_the_road_and_keeps_its_sideways_reach_on_a_curve(ObstacleKind kind, float at, float x)
    {
        using var world = new World();
        // The builder is not handed a world, so the one to build into has to be made current
        // before the call.
        world.MakeCurrent();
        var level = Level01();
        level.track.points = TightBend;
        var patch = new ObstacleData { kind = kind, at = at, length = 8f, x = x, width = 4.4f };
        level.obstacles = [patch];
        var root = LevelBuilder.Build(level, RunWorld.Shipped, Vector3.Zero);
        var track = root.GetComponentInChildren<TrackSpline>()!;
        var renderer = root.GetComponentsInChildren<MeshRenderer>().Single(r => r.sceneObject.name == $"{kind} 0");

        // Furthest a patch may extend to either side of the centre line: an offset of 0.5 with a
        // width of 4.4 gives 0.5 + 2.2 = 2.7.
        var reach = MathF.Abs(x) + (patch.width / 2f);
        foreach (var local in renderer.mesh!.vertices)
        {
            var point = Vector3.Transform(local, renderer.transform.localToWorld);
            var (along, side) = Nearest(track, point);
            // The range starts well above zero, so a vertex for which Nearest finds no match, and
            // which gets distance 0, fails here.
            Assert.InRange(along, at - 0.3f, at + patch.length + 0.3f);
            Assert.True(side <= reach + 0.05f, $"a corner at {point} lies {side} from the centre line, beyond the patch's {reach}");
        }
    }

    [Fact]
    public void The_checker_reports_a_patch_that_leaves_the_road()
    {
        var level = Level01();
        // The patch spans from 1.5 - 1.5 = 0 to 1.5 + 1.5 = 3 metres off the centre line, which is
        // beyond the road's edge.
        level.obstacles = [.. level.obstacles, new ObstacleData { kind = ObstacleKind.Water, at = 60f, length = 6f, x = 1.5f, width = 3f }];

        var report = LevelChecker.Check(level, 0, RunWorld.Shipped);

        Assert.False(report.ok);
        // Errors name obstacles by their index from zero, and the added patch is the last one in
        // the array.
        Assert.Contains(report.errors, e => e.StartsWith($"obstacle {level.obstacles.Length - 1} leaves the road"));
    }

    /// <summary>Distance along the track of the nearest centre-line point, and how far the point lies from it across the road.</summary>
    private static (float Along, float Side) Nearest(TrackSpline track, Vector3 point)
    {
        var best = (Along: 0f, Side: float.MaxValue);
        // Walks the whole track in steps of 5 cm, so the distance found is accurate to about that
        // much; the tolerances in the caller leave room for it.
        for (var d = 0f; d <= track.length; d += 0.05f)
        {
            var sample = track.Evaluate(d);
            var offset = point - sample.position;
            var across = MathF.Abs(Vector3.Dot(offset, sample.right));
            // Accepts a sample only if the point lies almost straight across from it, then keeps
            // the smallest sideways distance. On a bend several parts of the track can face the
            // same point, and the nearest one is wanted. Height plays no part on a level track.
            if (MathF.Abs(Vector3.Dot(offset, sample.tangent)) < 0.05f && across < best.Side)
                best = (d, across);
        }
        return best;
    }
}
