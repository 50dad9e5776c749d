/*
 * Assembles the whole demo level and holds the pieces its builders share. Load registers Build as
 * a scene callback and loads that scene, and Build then runs the steps in dependency order.
 * BuildTrack creates the spline that cars, gates, scenery and effects sample for their positions,
 * and BuildCars supplies the player transform for the camera and the effects. Lit and Part are the
 * common helpers for materials and child meshes.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Desktop.Demo;

/// <summary>
/// A showcase level built only from the platform's scene data: sky and fog, a curving road on a
/// track, cars in every body-shader state (clean, faded, muddy, lit), year gates with 3D labels,
/// particles, drift marks and a full UI. With <c>heavy</c> it is filled to the size of a real
/// level (60 models, 20 translucent panes) for benchmarks.
/// </summary>
public static partial class DemoScene
{
    public const string SceneName = "Demo";

    private static readonly Color SkyTop = new(0.16f, 0.42f, 0.93f);
    private static readonly Color SkyHorizon = new(0.72f, 0.87f, 1f);
    private static readonly Color SkyBottom = new(0.55f, 0.72f, 0.9f);

    /// <summary>Registers the demo as a scene of the world and loads it.</summary>
    public static void Load(World world, bool heavy)
    {
        // The callback captures world and heavy, so the level is built when the scene is loaded,
        // not at registration.
        var index = world.Scenes.RegisterScene(SceneName, scene => Build(world, heavy));
        world.Scenes.LoadScene(index);
    }

    /// <summary>
    /// The order matters: the track comes before whatever samples it, and the cars come before the
    /// camera and effects, which take the player's transform, and before the gates, whose year
    /// display finds the player by name.
    /// </summary>
    public static void Build(World world, bool heavy)
    {
        SetUpEnvironment(world);
        var track = BuildTrack();
        var player = BuildCars(track, heavy);
        BuildCamera(player);
        BuildGates(track, heavy);
        BuildScenery(track, heavy);
        BuildEffects(track, player);
        BuildUi();
    }

    private static void SetUpEnvironment(World world)
    {
        var settings = RenderSettings.Of(world);
        settings.skybox = RenderSettings.CreateSky("Demo Sky", SkyTop, SkyHorizon, SkyBottom);
        settings.fog = true;
        settings.fogMode = FogMode.Linear;
        // Using the horizon colour makes distant objects melt into the sky. Fog is complete at
        // 190, well short of the camera's far plane at 400, so the clipping edge stays hidden.
        settings.fogColor = SkyHorizon;
        settings.fogStartDistance = 45f;
        settings.fogEndDistance = 190f;
        settings.ambientLight = new Color(0.52f, 0.55f, 0.64f);
        var sun = SceneObject.Create("Sun");
        // Angles are in radians: a yaw of about -29 degrees and a pitch of about 54.
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.95f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 0.95f;
    }

    private static void BuildCamera(Transform player)
    {
        var camera = SceneObject.Create("Main Camera");
        camera.tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 58f;
        view.nearClipPlane = 0.3f;
        view.farClipPlane = 400f;
        var chase = camera.AddComponent<DemoChaseCamera>();
        chase.target = player;
    }

    private static TrackSpline BuildTrack()
    {
        var road = SceneObject.Create("Road");
        var spline = road.AddComponent<TrackSpline>();
        var points = new List<Vector3>();
        // Gives 23 points, 20 apart in z, on a flat road. Two sine waves of different length make
        // the bends less regular and keep x within 20 of the axis; at z = 60, x is about 10.6 +
        // 3.1 = 13.7.
        for (var z = -20f; z <= 420f; z += 20f)
            points.Add(new Vector3(14f * MathF.Sin(z / 70f) + 6f * MathF.Sin(z / 23f), 0f, z));
        spline.SetPoints(points);
        var samples = new List<Vector3>();
        // Length and Evaluate are read after SetPoints has defined the curve. Sampling every 2
        // units means the road mesh can stop up to 2 units short of the spline's end.
        for (var d = 0f; d <= spline.length; d += 2f)
            samples.Add(spline.Evaluate(d).position);
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.Strip(samples, RoadWidth, Vector3.UnitY, uvLength: 6f, name: "Road");
        renderer.sharedMaterial = Lit("Asphalt", Color.white, DemoTextures.Asphalt(), gloss: 0.12f);
        BuildShoulders(samples);
        return spline;
    }

    /// <summary>
    /// Sets the road mesh, the kerbs and the distance of the trees. Gate, car and drum offsets are
    /// plain numbers chosen for a width of 10 and do not follow it.
    /// </summary>
    private const float RoadWidth = 10f;

    /// <summary>Raised kerbs either side of the road.</summary>
    private static void BuildShoulders(List<Vector3> samples)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var kerb = SceneObject.Create(side < 0 ? "Left Kerb" : "Right Kerb");
            var points = new List<Vector3>();
            for (var i = 0; i < samples.Count; i++)
            {
                // The direction at a sample is taken from its two neighbours, which smooths the
                // kerb through bends. Clamping the indices makes the first and last samples use
                // their single neighbour. At least two distinct samples are needed, as a zero
                // vector cannot be normalised.
                var tangent = Vector3.Normalize(samples[Math.Min(i + 1, samples.Count - 1)] - samples[Math.Max(i - 1, 0)]);
                var right = Vector3.Cross(Vector3.UnitY, tangent);
                // Centred 5.45 from the middle, the 0.9 wide strip runs from 5.0 to 5.9, so its
                // inner edge meets the road's edge.
                points.Add(samples[i] + right * side * (RoadWidth * 0.5f + 0.45f) + Vector3.UnitY * 0.06f);
            }
            var renderer = kerb.AddComponent<MeshRenderer>();
            renderer.mesh = Primitives.Strip(points, 0.9f, Vector3.UnitY, uvLength: 2f, name: "Kerb");
            renderer.sharedMaterial = Lit("Kerb", Color.white, KerbTexture(), gloss: 0.2f);
        }
    }

    /// <summary>
    /// Rows 0 to 7 are red and 8 to 15 white, which makes two equal bands per repeat.
    /// </summary>
    private static Texture KerbTexture() => Texture.FromFunction("Kerb", 8, 16, (_, y) =>
        y < 8 ? new Color(0.93f, 0.2f, 0.22f) : new Color(0.98f, 0.98f, 0.98f));

    /// <summary>
    /// Returns a new material on each call, so a caller can change it further, as Car does with the
    /// emission colour. A null texture leaves just the plain colour.
    /// </summary>
    internal static Material Lit(string name, Color color, Texture? texture = null, float gloss = 0.25f)
    {
        var material = new Material(Shaders.Standard, name) { color = color, mainTexture = texture };
        material.SetFloat("_Glossiness", gloss);
        return material;
    }

    /// <summary>
    /// Position and euler are relative to the parent. Leaving euler out keeps the rotation the new
    /// child was created with.
    /// </summary>
    internal static SceneObject Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var part = SceneObject.Create(name, parent);
        part.transform.localPosition = position;
        if (euler is { } e)
            part.transform.localEulerAngles = e;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return part;
    }
}
