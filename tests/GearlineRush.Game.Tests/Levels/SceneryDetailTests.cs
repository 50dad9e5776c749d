/*
 * Builds a small theme along a real level's track and checks the meshes that stand in for each
 * other at different distances. The scenery is cut into stretches along the track, and each
 * stretch has one renderer per level of detail, of which one is enabled at a time. Stretches
 * recovers that grouping from the object names, and both tests rely on its order: stretches as
 * they come in the scene, details from finest to coarsest. The first test compares the meshes
 * themselves, the second moves the camera and asks SceneryDetail to choose again.
 */
using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Game.Run.Movement;
using GearlineRush.Game.Scenes.Run;
using GearlineRush.Game.Tests.Autoplay;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Tests.Levels;

/// <summary>Scenery drawn at the detail its distance from the camera calls for, without losing or moving a prop.</summary>
public class SceneryDetailTests
{
    /// <summary>
    /// Mixes a plain sphere, a tree made of two parts and a thin box, so that single shapes and
    /// composed props both pass through the detail levels. The seeds are written out to keep the
    /// layout the same from run to run.
    /// </summary>
    private static readonly SceneryData Theme = new()
    {
        name = "Test",
        props =
        [
            new PropData { name = "bush", shape = ShapeKind.Sphere, spacing = 9f, sideDistance = [6f, 14f], sizeMin = [1f, 1f, 1f], sizeMax = [2f, 1.5f, 2f], colors = ["#2F7D32"], seed = 3 },
            new PropData
            {
                name = "tree", shape = ShapeKind.Sphere, spacing = 13f, sideDistance = [8f, 20f], sizeMin = [3f, 5f, 3f], sizeMax = [4f, 6f, 4f], colors = ["#3C8D2F"], seed = 4,
                parts =
                [
                    new PartData { shape = ShapeKind.Cylinder, material = "Scenery", center = [0f, 0.2f, 0f], size = [0.15f, 0.4f, 0.15f], color = "#5B3A1E" },
                    new PartData { shape = ShapeKind.Cone, material = "Scenery", center = [0f, 0.7f, 0f], size = [1f, 0.6f, 1f], color = "" },
                ],
            },
            new PropData { name = "post", shape = ShapeKind.Box, spacing = 4f, sideDistance = [4.5f, 4.5f], sizeMin = [0.15f, 1f, 0.15f], sizeMax = [0.15f, 1f, 0.15f], colors = ["#F2F2F2"], seed = 5 },
        ],
    };

    /// <summary>The renderers of every stretch, nearest detail first.</summary>
    private static List<MeshRenderer[]> Stretches(SceneObject theme)
    {
        // Renderers and objects that are switched off must be found too, as the details not in use
        // are part of what is compared.
        var renderers = theme.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.sceneObject.name.StartsWith("Props ", StringComparison.Ordinal)).ToArray();
        // The second word of the name is the stretch, so "Props 3" falls under "3". Within a
        // stretch the shortest name comes first and must be the full detail; changing the naming
        // scheme in the builder breaks this order.
        return [.. renderers.GroupBy(r => r.sceneObject.name.Split(' ')[1]).Select(g => g.OrderBy(r => r.sceneObject.name.Length).ThenBy(r => r.sceneObject.name, StringComparer.Ordinal).ToArray())];
    }

    private static Bounds BoundsOf(MeshRenderer renderer) => renderer.mesh!.bounds;

    [Fact]
    public void Every_detail_of_a_stretch_holds_the_same_props_in_the_same_place_with_fewer_triangles()
    {
        using var run = new RunWorld();
        var theme = SceneryBuilder.Build(Theme, run.Level.splinecomputer!, Vector3.Zero);
        var stretches = Stretches(theme);

        Assert.True(stretches.Count > 3, $"a level's track should make several stretches, made {stretches.Count}");
        foreach (var details in stretches)
        {
            Assert.Equal(SceneryDetail.Segments.Length, details.Length);
            var full = details[0].mesh!;
            for (var d = 1; d < details.Length; d++)
            {
                var coarse = details[d].mesh!;
                // Compared with the detail just before it, not with the full one, so the triangle
                // count has to fall at every step.
                Assert.True(coarse.triangles.Length < details[d - 1].mesh!.triangles.Length, $"detail {d} of {details[0].sceneObject.name} is not coarser");
                // As sets, the colours ignore how many vertices carry them, which differs between
                // details; a colour missing from the set would mean lost props or parts.
                Assert.Equal(full.colors.ToHashSet(), coarse.colors.ToHashSet());
                // Fewer segments round a sphere pull its outline in a little; a lost or moved prop moves the box a lot.
                Assert.True(Vector3.Distance(BoundsOf(details[0]).min, BoundsOf(details[d]).min) < 0.5f);
                Assert.True(Vector3.Distance(BoundsOf(details[0]).max, BoundsOf(details[d]).max) < 0.5f);
            }
        }
    }

    [Fact]
    public void Only_the_detail_for_the_cameras_distance_is_drawn_and_it_follows_the_camera()
    {
        using var run = new RunWorld();
        var theme = SceneryBuilder.Build(Theme, run.Level.splinecomputer!, Vector3.Zero);
        var detail = theme.GetComponent<SceneryDetail>()!;
        var stretches = Stretches(theme);
        var camera = CameraManager.Instance!.inGameCamera!;
        var first = BoundsOf(stretches[0][0]);
        var last = BoundsOf(stretches[^1][0]);
        // A precondition for the loop: on a track too short to reach past the last switch
        // distance, the far stretch would never need its coarsest mesh.
        Assert.True(SceneryDetail.Distance(last, first.center) > SceneryDetail.Distances[^1], "the track should reach past the last switch");

        // Looks from one end of the track, then from the other, so the end stretches must turn
        // coarser in one case and finer in the other.
        foreach (var (eye, near, far) in new[] { (first.center, 0, stretches.Count - 1), (last.center, stretches.Count - 1, 0) })
        {
            camera.transform.position = eye;
            // Called directly instead of running a frame, in which the chase camera could move
            // away from the position just set.
            detail.Refresh();
            foreach (var details in stretches)
            {
                var shown = Assert.Single(details, r => r.enabled);
                var distance = SceneryDetail.Distance(BoundsOf(details[0]), eye);
                // The expected index comes from the same distance rule the component offers,
                // measured from the box of the full mesh to the eye.
                Assert.Equal(SceneryDetail.DetailFor(distance), Array.IndexOf(details, shown));
            }
            Assert.True(stretches[near][0].enabled, "the stretch round the camera is not at full detail");
            Assert.True(stretches[far][^1].enabled, "the stretch at the far end is not at the coarsest detail");
        }
    }
}
