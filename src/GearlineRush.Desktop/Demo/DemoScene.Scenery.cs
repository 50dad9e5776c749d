using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Desktop.Demo;

public static partial class DemoScene
{
    private static readonly Mesh TrunkMesh = Primitives.Cylinder(0.22f, 1.6f, 10, "Trunk");
    private static readonly Mesh CrownMesh = Primitives.Sphere(1.25f, 14, 10, "Crown");
    private static readonly Mesh DrumMesh = Primitives.Cylinder(0.45f, 1.1f, 16, "Drum");
    private static readonly Mesh PatchMesh = Primitives.Plane(7f, 6f, 1, 1, "Patch");

    /// <summary>Grass, trees along both sides, drums, and a mud and a water patch on the road.</summary>
    private static void BuildScenery(TrackSpline track, bool heavy)
    {
        var ground = SceneObject.Create("Ground");
        ground.transform.position = new Vector3(0f, -0.04f, 190f);
        var grass = ground.AddComponent<MeshRenderer>();
        grass.mesh = Primitives.Plane(600f, 600f, 1, 1, "Ground");
        var texture = DemoTextures.Grass();
        grass.sharedMaterial = Lit("Grass", Color.white, texture, gloss: 0.03f);
        ScaleUv(grass.mesh, 60f);

        var trunk = Lit("Bark", new Color(0.45f, 0.3f, 0.18f), gloss: 0.05f);
        var crowns = new[] { Lit("Leaves", new Color(0.2f, 0.62f, 0.28f), gloss: 0.1f), Lit("Leaves Light", new Color(0.42f, 0.75f, 0.25f), gloss: 0.1f) };
        var trees = heavy ? 30 : 16;
        for (var i = 0; i < trees; i++)
        {
            var sample = track.Evaluate(10f + i * 12f);
            var side = i % 2 == 0 ? -1f : 1f;
            var tree = SceneObject.Create("Tree");
            tree.transform.position = sample.position + sample.right * side * (RoadWidth * 0.5f + 3.2f + (i % 3) * 1.4f);
            var scale = 0.9f + (i * 0.37f % 0.6f);
            tree.transform.localScale = new Vector3(scale);
            Part("Trunk", tree.transform, TrunkMesh, trunk, new Vector3(0f, 0.8f, 0f));
            Part("Crown", tree.transform, CrownMesh, crowns[i % 2], new Vector3(0f, 2.3f, 0f));
        }
        var drumColors = new[] { new Color(0.95f, 0.3f, 0.15f), new Color(0.15f, 0.45f, 0.95f) };
        var drums = heavy ? 14 : 4;
        for (var i = 0; i < drums; i++)
        {
            var sample = track.Evaluate(50f + i * 9f);
            var drum = SceneObject.Create("Drum");
            drum.transform.position = sample.position + sample.right * ((i % 3) - 1) * 3.2f + Vector3.UnitY * 0.55f;
            var renderer = drum.AddComponent<MeshRenderer>();
            renderer.mesh = DrumMesh;
            renderer.sharedMaterial = Lit("Drum", drumColors[i % 2], gloss: 0.5f);
        }
        Patch(track, 30f, "Mud Patch", new Color(0.36f, 0.24f, 0.12f, 0.85f));
        Patch(track, 84f, "Water Patch", new Color(0.25f, 0.6f, 0.95f, 0.55f));
    }

    private static void Patch(TrackSpline track, float distance, string name, Color color)
    {
        var sample = track.Evaluate(distance);
        var patch = SceneObject.Create(name);
        patch.transform.position = sample.position + Vector3.UnitY * 0.03f;
        patch.transform.rotation = sample.rotation;
        var renderer = patch.AddComponent<MeshRenderer>();
        renderer.mesh = PatchMesh;
        renderer.sharedMaterial = new Material(Shaders.Transparent, name) { color = color };
    }

    private static void ScaleUv(Mesh mesh, float repeat)
    {
        var uv = mesh.uv;
        for (var i = 0; i < uv.Length; i++)
            uv[i] *= repeat;
        mesh.MarkChanged();
    }
}
