/*
 * Plays real levels in a RunWorld and projects world points through the game camera to check where
 * they land in the frame. Viewport X and Y run from 0 to 1 with Y growing downwards, so a larger Y
 * is lower on the screen, and a positive Z means the point is in front of the camera. The helpers
 * read the camera and the car through static instances at the moment of the call, so a RunWorld
 * must exist first. The remaining tests look at what the level builder lays around that view: road
 * paint, road ends, scenery and gate labels.
 */
using System.Numerics;
using GearlineRush.Game.Run.Autoplay;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Levels;

/// <summary>What the game camera shows in a portrait window: the car low, the road and the next gates ahead, a band of sky.</summary>
public class RunFramingTests
{
    private const float Portrait = 540f / 960f;

    private static Camera GameCamera => CameraManager.Instance!.inGameCamera!;

    /// <summary>
    /// The projection uses the Portrait aspect of 0.5625 whatever the host's window is; the
    /// steering test calls the camera directly because it needs other aspects.
    /// </summary>
    private static Vector3 View(Vector3 point) => GameCamera.WorldToViewportPoint(point, Portrait);

    /// <summary>
    /// Aims 0.7 above the car's origin, so the framing is judged on the body and not on the ground
    /// beneath it.
    /// </summary>
    private static Vector3 CarPoint => Carcontroller.Instance!._CurrentCar!.transform.position + new Vector3(0f, 0.7f, 0f);

    /// <summary>A point on the ground far ahead of the camera: where the ground meets the sky.</summary>
    private static Vector3 Horizon()
    {
        var forward = GameCamera.transform.forward;
        // Dropping the vertical part before normalising keeps the 400 units level along the
        // ground; a camera looking straight down would leave no direction to normalise.
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        return new Vector3(GameCamera.transform.position.X, 0f, GameCamera.transform.position.Z) + (flat * 400f);
    }

    private static void AssertChaseFrame()
    {
        var car = View(CarPoint);
        // Y grows downwards, so this band is the lower part of the frame, and the horizon at 0.15
        // to 0.4 leaves a strip of sky above it.
        Assert.InRange(car.Y, 0.6f, 0.82f);
        Assert.InRange(car.X, 0.2f, 0.8f);
        Assert.InRange(View(Horizon()).Y, 0.15f, 0.4f);
    }

    [Fact]
    public void The_level_starts_on_the_chase_pose_with_the_car_low_the_first_gates_ahead_and_sky_above()
    {
        using var run = new RunWorld();
        var vcam = CarMovement.Instance!.vcam!;
        // No frame has been run by the test yet, so the camera must already stand at its target
        // rather than glide there from somewhere else.
        Assert.True(Vector3.Distance(vcam.TargetPosition(), GameCamera.transform.position) < 0.05f);
        AssertChaseFrame();
        var gates = run.Level.GetComponentsInChildren<GateBase>();
        var first = gates.Min(g => run.Level.splinecomputer!.Project(g.transform.position));
        // Gates of one row project to nearly the same distance along the track, so one unit of
        // slack picks the whole first row and leaves later rows out.
        foreach (var gate in gates.Where(g => run.Level.splinecomputer!.Project(g.transform.position) < first + 1f))
        {
            var top = View(gate.transform.position + new Vector3(0f, GateBuilder.Height, 0f));
            Assert.True(top.Z > 0f);
            Assert.InRange(top.X, 0f, 1f);
            // The upper edge of the gates has to stay above the car's band, which begins at 0.6,
            // and clear of the very top of the frame.
            Assert.InRange(top.Y, 0.05f, 0.6f);
        }
    }

    [Fact]
    public void The_chase_frame_holds_through_the_bends_of_the_run()
    {
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best));
        // Samples the frame after 4, 8, 12, 16 and 20 seconds of play, because the run goes on
        // between checks.
        for (var second = 0; second < 20; second += 4)
        {
            run.Host.RunSeconds(4f);
            AssertChaseFrame();
        }
    }

    [Theory]
    [InlineData(AutoPlayStrategy.Left, 540f / 960f)]
    [InlineData(AutoPlayStrategy.Right, 540f / 960f)]
    [InlineData(AutoPlayStrategy.Left, 1080f / 2400f)]
    [InlineData(AutoPlayStrategy.Right, 1080f / 2400f)]
    public void The_whole_car_stays_in_the_frame_at_full_steer(AutoPlayStrategy side, float aspect)
    {
        using var run = new RunWorld(new AutoPlayMode(side), levelID: 2);
        for (var second = 0; second < 12; second += 3)
        {
            run.Host.RunSeconds(3f);
            var car = Carcontroller.Instance!._CurrentCar!;
            var box = car.GetComponent<Platform.Physics.BoxCollider>()!;
            // Proves that the car really is far to the side, since otherwise the frame check would
            // pass without testing full steer. The first sample, at 3 s, is exempt.
            Assert.True(MathF.Abs(CarMovement.Instance!.carsTransform!.localPosition.X) > 1.5f || second == 0);
            foreach (var sx in new[] { -0.5f, 0.5f })
            {
                foreach (var sz in new[] { -0.5f, 0.5f })
                {
                    // Takes the four upper corners of the collider box in the car's own space and
                    // carries them to the world, so the car's turn while steering counts too.
                    var corner = car.transform.TransformPoint(box.center + new Vector3(box.size.X * sx, box.size.Y * 0.5f, box.size.Z * sz));
                    var x = GameCamera.WorldToViewportPoint(corner, aspect).X;
                    Assert.True(x is > 0.02f and < 0.98f, $"at {second + 3} s a corner of the car is at x {x} of the frame");
                }
            }
        }
    }

    [Fact]
    public void The_end_camera_shows_the_car_and_the_character_from_past_the_finish_arch()
    {
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best));
        run.PlayToJudgement();
        var finish = run.Finish.transform;
        // By the time of judgement the camera must have let go of the car, or it could not look
        // back from beyond the arch.
        Assert.Null(GameCamera.transform.parent);
        Assert.True(finish.InverseTransformPoint(GameCamera.transform.position).Z > 0.5f);
        foreach (var point in new[] { CarPoint, run.Finish.animator!.transform.position + new Vector3(0f, 1f, 0f) })
        {
            var seen = View(point);
            Assert.True(seen.Z > 0f);
            Assert.InRange(seen.X, 0.1f, 0.9f);
            Assert.InRange(seen.Y, 0.2f, 0.8f);
        }
    }

    [Fact]
    public void The_end_sweep_never_cuts_through_the_car_nor_lays_the_arch_banner_across_the_frame()
    {
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best));
        var finish = run.Finish.transform;
        var crossed = false;
        LevelResult? result = null;
        run.Finish.Judged += r => result = r;
        var frames = 0;
        run.Host.RunUntil(() =>
        {
            // Latches once the car may no longer move and is less than one unit short of the
            // finish plane, or past it. Frames before that belong to the chase view and are not
            // judged.
            crossed |= !CarMovement.Instance!.canCarMove && finish.InverseTransformPoint(CarPoint).Z > -1f;
            if (!crossed)
                return false;
            frames++;
            var camera = GameCamera.transform.position;
            var car = Carcontroller.Instance!._CurrentCar!;
            var box = car.GetComponent<Platform.Physics.BoxCollider>()!;
            var local = car.transform.InverseTransformPoint(camera) - box.center;
            // Distance from the camera to the box surface: on each axis only the part beyond the
            // half size counts. With a half width of 1, a camera at local x 2.5 is 1.5 outside;
            // inside the box the result is 0.
            var outside = Vector3.Max(Vector3.Abs(local) - (box.size / 2f), Vector3.Zero);
            Assert.True(outside.Length() > 0.8f, $"the camera passes {outside.Length()} from the car");
            Assert.InRange(BannerBand(finish, run.Level.template!.track.roadWidth), 0f, 0.12f);
            // Ends the loop once the finish has reported its result; the cap of 120 seconds stops
            // a run that never gets there.
            return result is not null;
        }, run.Host.FramesFor(120));
        // Guards against an empty pass: without enough frames after the crossing, the checks
        // inside the loop would have proved little.
        Assert.True(frames > 60, $"{frames} frames of the sweep seen");
    }

    /// <summary>The share of the frame's height the finish banner covers (0 when out of view).</summary>
    private static float BannerBand(Transform finish, float roadWidth)
    {
        // Half extents of the banner, which is 1.3 wider than the road; the loops below multiply
        // them by -1 and 1 to reach its eight corners.
        var half = new Vector3((roadWidth + 1.3f) / 2f, LevelBuilder.BannerHeight / 2f, 0.1f);
        var ys = new List<float>();
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sy in new[] { -1f, 1f })
            {
                foreach (var sz in new[] { -1f, 1f })
                {
                    var corner = finish.TransformPoint(new Vector3(0f, LevelBuilder.ArchHeight, 0f) + (half * new Vector3(sx, sy, sz)));
                    var seen = View(corner);
                    // A corner behind the camera has no meaningful projected height, so the banner
                    // then counts as out of view as a whole.
                    if (seen.Z <= 0f)
                        return 0f;
                    ys.Add(seen.Y);
                }
            }
        }
        // The smallest Y is the upper edge. Clamping both edges makes a banner wholly above or
        // below the frame 0 high: -0.4 and -0.1 both become 0. X is not looked at, so a banner off
        // to one side still counts.
        var top = Math.Clamp(ys.Min(), 0f, 1f);
        var bottom = Math.Clamp(ys.Max(), 0f, 1f);
        return bottom - top;
    }

    [Fact]
    public void The_edge_lines_are_painted_into_the_mipmapped_road_not_laid_as_strips_a_pixel_wide_from_afar()
    {
        using var run = new RunWorld();
        var track = run.Level.splinecomputer!;
        var strips = track.GetComponentsInChildren<MeshRenderer>();
        // A single renderer under the track means that the edge lines have no mesh of their own.
        var road = Assert.Single(strips);
        var paint = road.sharedMaterial!.mainTexture!;
        Assert.True(paint.smooth && paint.repeat);

        var data = run.Level.template!.track;
        var tarmac = Platform.Color.FromHex(data.roadColor);
        var line = Platform.Color.FromHex(data.edgeColor);
        // Turns the centre of a texel into metres from the road's middle. On a 6 m road with a
        // texture 64 wide, texel 0 gives (0.5 / 64 - 0.5) * 6, about -2.95.
        float Across(int x) => ((x + 0.5f) / paint.width - 0.5f) * data.roadWidth;
        var lit = Enumerable.Range(0, paint.width).Where(x => paint.GetPixel(x, 0) == line).Select(Across).ToList();
        // Both edges need a line, and the check after these two rules out line colour anywhere
        // else in the row.
        Assert.Contains(lit, a => a is > 2.5f and < 2.8f);
        Assert.Contains(lit, a => a is < -2.5f and > -2.8f);
        Assert.All(lit, a => Assert.InRange(MathF.Abs(a), 2.4f, 2.9f));
        Assert.Equal(tarmac, paint.GetPixel(paint.width / 2, 1));
    }

    [Fact]
    public void The_road_runs_on_behind_the_start_and_past_the_end()
    {
        using var run = new RunWorld();
        var track = run.Level.splinecomputer!;
        var road = track.GetComponentsInChildren<MeshRenderer>().Single(r => r.sceneObject.name == "Road");
        // Projects each road vertex onto the tangent at the start; a negative value lies behind
        // the start line, by that many units.
        var along = road.mesh!.vertices.Select(v => Vector3.Dot(road.transform.TransformPoint(v) - track.Evaluate(0f).position, track.Evaluate(0f).tangent)).ToArray();
        Assert.True(along.Min() <= -LevelBuilder.RunUp + 1f);
        var end = track.Evaluate(track.length);
        var beyond = road.mesh.vertices.Max(v => Vector3.Dot(road.transform.TransformPoint(v) - end.position, end.tangent));
        Assert.True(beyond >= LevelBuilder.RunOut - 1f);
    }

    [Fact]
    public void Rebuilding_a_level_before_the_finish_keeps_the_camera_and_its_lens()
    {
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best));
        run.Host.RunSeconds(3f);
        var camera = GameCamera;
        Assert.NotNull(camera.transform.parent);
        // Starts a change of lens just before the rebuild, so that there is something left over
        // that could spoil the new level's view.
        camera.FieldOfViewTo(35f, 2f);
        run.Host.RunFrames(2);

        LevelManager.Instance!.CreateLevel();
        // Runs longer than the 2 given to the lens change, so one that outlived the rebuild would
        // show in the field of view below.
        run.Host.RunSeconds(3f);

        Assert.False(camera.isDestroyed);
        Assert.Same(camera, Camera.MainOf(run.World));
        Assert.Equal(CameraManager.Instance!.playerNormalFov, camera.fieldOfView);
        Assert.Same(CarMovement.Instance!.transform, camera.transform.parent);
        AssertChaseFrame();
    }

    [Fact]
    public void Scenery_lines_the_run_up_and_a_prop_of_one_plain_shape_takes_the_prop_colour()
    {
        using var run = new RunWorld();
        var track = run.Level.splinecomputer!;
        // Equal minimum and maximum values fix the size and side distance, and the only colour
        // listed is the one expected on the meshes.
        var bush = new PropData { name = "bush", shape = ShapeKind.Sphere, spacing = 10f, sideDistance = [8f, 8f], sizeMin = [1f, 1f, 1f], sizeMax = [1f, 1f, 1f], colors = ["#FF0000"] };
        var theme = SceneryBuilder.Build(new SceneryData { name = "Test", props = [bush] }, track, Vector3.Zero);
        var props = theme.GetComponentsInChildren<MeshRenderer>().Where(r => r.sceneObject.name.StartsWith("Props", StringComparison.Ordinal)).ToArray();
        var colours = props.SelectMany(r => r.mesh!.colors).Distinct().ToArray();
        Assert.Equal([DataValues.Colour("#FF0000")], colours);
        var start = track.Evaluate(0f);
        // The vertices are compared with track positions directly, without a transform, and the
        // smallest projection is the prop furthest behind the start.
        var behind = props.SelectMany(r => r.mesh!.vertices).Min(v => Vector3.Dot(v - start.position, start.tangent));
        Assert.True(behind < -LevelBuilder.RunUp / 2f);
    }

    [Fact]
    public void A_gate_label_goes_once_the_car_is_through_and_the_rows_ahead_keep_theirs()
    {
        using var run = new RunWorld(new AutoPlayMode(AutoPlayStrategy.Best));
        var track = run.Level.splinecomputer!;
        var gates = run.Level.GetComponentsInChildren<GateBase>();
        var first = gates.Min(g => track.Project(g.transform.position));
        Assert.All(gates, g => Assert.True(g.GetComponentInChildren<TextMesh>()!.sceneObject.activeSelf));

        // Two units beyond the first row is clear of its gates; the result is asserted because
        // running out of the 60 seconds would otherwise go unnoticed. The extra frame gives the
        // labels time to react.
        Assert.True(run.Host.RunUntil(() => run.Follower.distance > first + 2f, run.Host.FramesFor(60)));
        run.Host.RunFrames(1);

        foreach (var gate in gates)
        {
            var passed = track.Project(gate.transform.position) < first + 1f;
            // A hidden label is on an inactive object, which the search skips unless it is told to
            // include those.
            Assert.Equal(!passed, gate.GetComponentInChildren<TextMesh>(includeInactive: true)!.sceneObject.activeSelf);
        }
    }
}
