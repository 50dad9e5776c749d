/*
 * Dresses the track with ground, trees, drums and two road patches. BuildScenery samples the
 * spline at regular distances and derives side, size, mesh and colour from the loop index, so the
 * layout is the same on each run. Trees and drums start with their most detailed mesh and hand the
 * full set to DemoDetail. The patches are just the visible part: the ranges that change a car's
 * body are set in BuildCars and must agree with them.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Desktop.Demo;

public static partial class DemoScene
{
    /// <summary>Segments round a tree's trunk and crown at each detail (<see cref="DemoDetail"/>), nearest first.</summary>
    private static readonly (int Trunk, int Crown)[] TreeSegments = [(10, 12), (6, 8), (5, 6)];

    /// <summary>
    /// The first index is the leaf colour, the second the detail level. This must stay below
    /// TreeSegments, since static initialisers run in textual order and would otherwise read it as
    /// null.
    /// </summary>
    private static readonly Mesh[][] TreeMeshes =
    [
        [.. TreeSegments.Select(s => Tree(new Color(0.2f, 0.62f, 0.28f), s.Trunk, s.Crown))],
        [.. TreeSegments.Select(s => Tree(new Color(0.42f, 0.75f, 0.25f), s.Trunk, s.Crown))],
    ];

    private static readonly Mesh[] DrumMeshes = [.. new[] { 16, 10, 6 }.Select(s => Primitives.Cylinder(0.45f, 1.1f, s, "Drum"))];
    /// <summary>
    /// Both patches share this mesh. Its 6 unit length is what the ranges of plus and minus 3 in
    /// BuildCars stand for.
    /// </summary>
    private static readonly Mesh PatchMesh = Primitives.Plane(7f, 6f, 2, 2, "Patch");

    /// <summary>Grass, trees along both sides, drums, and a mud and a water patch on the road.</summary>
    private static void BuildScenery(TrackSpline track, bool heavy)
    {
        var ground = SceneObject.Create("Ground");
        // The 600 unit plane covers z from -110 to 490, past both ends of the track's points at
        // -20 and 420. It lies 0.04 lower so that it does not flicker against the road at y = 0.
        ground.transform.position = new Vector3(0f, -0.04f, 190f);
        var grass = ground.AddComponent<MeshRenderer>();
        grass.mesh = Primitives.Plane(600f, 600f, 24, 24, "Ground");
        var texture = DemoTextures.Grass();
        grass.sharedMaterial = Lit("Grass", Color.white, texture, gloss: 0.03f);
        ScaleUv(grass.mesh, 60f);

        var foliage = Lit("Tree", Color.white, gloss: 0.08f);
        // Heavy counts add up to the 60 models of the benchmark: 26 trees, 14 drums and 20 cars.
        var trees = heavy ? 26 : 16;
        for (var i = 0; i < trees; i++)
        {
            var sample = track.Evaluate(10f + i * 12f);
            var side = i % 2 == 0 ? -1f : 1f;
            var tree = SceneObject.Create("Tree");
            // Gives 8.2, 9.6 or 11 units from the centre line. The kerb ends at 5.9 and the
            // largest crown reaches out about 1.9, so trees stay clear of the road.
            tree.transform.position = sample.position + sample.right * side * (RoadWidth * 0.5f + 3.2f + (i % 3) * 1.4f);
            // Scale runs from 0.9 to just under 1.5; tree 2, for example, gets 0.74 % 0.6 = 0.14
            // and so 1.04.
            var scale = 0.9f + (i * 0.37f % 0.6f);
            tree.transform.localScale = new Vector3(scale);
            var renderer = tree.AddComponent<MeshRenderer>();
            renderer.mesh = TreeMeshes[i % 2][0];
            renderer.sharedMaterial = foliage;
            tree.AddComponent<DemoDetail>().meshes = TreeMeshes[i % 2];
        }
        var drumColors = new[] { new Color(0.95f, 0.3f, 0.15f), new Color(0.15f, 0.45f, 0.95f) };
        var drums = heavy ? 14 : 4;
        for (var i = 0; i < drums; i++)
        {
            var sample = track.Evaluate(50f + i * 9f);
            var drum = SceneObject.Create("Drum");
            // Cycles through left, centre and right at -3.2, 0 and 3.2. The 0.55 lift is half the
            // drum's height, which stands it on the road.
            drum.transform.position = sample.position + sample.right * ((i % 3) - 1) * 3.2f + Vector3.UnitY * 0.55f;
            var renderer = drum.AddComponent<MeshRenderer>();
            renderer.mesh = DrumMeshes[0];
            renderer.sharedMaterial = Lit("Drum", drumColors[i % 2], gloss: 0.5f);
            drum.AddComponent<DemoDetail>().meshes = DrumMeshes;
        }
        var puddle = DemoTextures.Puddle();
        Patch(track, 26f, "Mud Patch", new Color(0.42f, 0.27f, 0.12f, 0.95f), puddle);
        Patch(track, WaterPatchAt, "Water Patch", new Color(0.35f, 0.7f, 1f, 0.75f), puddle, sideways: -2.9f);
    }

    /// <summary>A trunk and a round crown in one mesh, coloured by vertex colour.</summary>
    private static Mesh Tree(Color leaves, int trunkSegments, int crownSegments) => DemoMeshes.Combine("Tree", 1,
        DemoMeshes.At(Primitives.Cylinder(0.22f, 1.6f, trunkSegments), new Vector3(0f, 0.8f, 0f), new Color(0.45f, 0.3f, 0.18f)),
        DemoMeshes.At(Primitives.Sphere(1.25f, crownSegments, Math.Max(4, crownSegments * 2 / 3)), new Vector3(0f, 2.3f, 0f), leaves));

    /// <summary>
    /// Shared with the muddy car's wash range and the splash, so those follow when the water moves
    /// along the track.
    /// </summary>
    private const float WaterPatchAt = 36f;

    private static void Patch(TrackSpline track, float distance, string name, Color color, Texture shape, float sideways = 0f)
    {
        var sample = track.Evaluate(distance);
        var patch = SceneObject.Create(name);
        // Raised 0.03 so that the patch does not fight with the road surface for depth.
        patch.transform.position = sample.position + sample.right * sideways + Vector3.UnitY * 0.03f;
        patch.transform.rotation = sample.rotation;
        var renderer = patch.AddComponent<MeshRenderer>();
        renderer.mesh = PatchMesh;
        renderer.sharedMaterial = new Material(Shaders.Transparent, name) { color = color, mainTexture = shape };
    }

    /// <summary>
    /// Multiplies the mesh's existing coordinates, so a second call on the same mesh would compound
    /// (60 twice gives 3600). Pass a mesh made for one use, as the ground is, and keep MarkChanged
    /// after the loop.
    /// </summary>
    private static void ScaleUv(Mesh mesh, float repeat)
    {
        var uv = mesh.uv;
        for (var i = 0; i < uv.Length; i++)
            uv[i] *= repeat;
        mesh.MarkChanged();
    }
}
