/*
 * Puts the demo's cars on the track: a driving player, a slow muddy car, two posed cars and a line
 * of traffic. BuildCars gets each one from Car, which also hands back the body material so that
 * the caller can set that car's state. Drive then attaches a follower to the car, or PlaceOnTrack
 * poses it once. The car meshes sit in a static array shared between cars, while materials are
 * created per car. The player's transform is returned because the camera and the trailing effects
 * attach to it.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Desktop.Demo;

public static partial class DemoScene
{
    /// <summary>
    /// These strings are the body shader's property names and must match it exactly. DemoSurfaces
    /// repeats the overlay amount and overlay texture names as literals, so a change to either has
    /// to be made there too.
    /// </summary>
    private const string Fade = "Vector1_860143CF";
    private const string OverlayAmount = "Vector1_725969E5";
    private const string OverlayTexture = "Texture2D_D6B69993";
    private const string Lights = "Boolean_12AF1337";
    private const string BodyColor = "Color_134280D4";
    private const string EmissionColor = "Color_984AC33A";

    /// <summary>The car at each detail (<see cref="DemoDetail"/>): wheels of 12, 8 and 6 segments.</summary>
    private static readonly Mesh[] CarMeshes = [BuildCarMesh(12), BuildCarMesh(8), BuildCarMesh(6)];

    /// <summary>The player's car (driving, with drift marks) and parked cars showing each body state.</summary>
    private static Transform BuildCars(TrackSpline track, bool heavy)
    {
        var mud = DemoTextures.Mud();
        var player = Car("Player Car", new Color(0.95f, 0.2f, 0.16f), out var playerBody);
        var follower = Drive(player, track, 12f, 0f);
        var smear = player.AddComponent<DemoSurfaces>();
        smear.body = playerBody;
        smear.follower = follower;
        // The range 23 to 29 is the mud patch's centre at 26 plus and minus half its 6 unit
        // length. The 26 is a literal in BuildScenery, so moving the patch means moving this range
        // as well.
        smear.patches.Add((23f, 29f, 0.85f, mud));

        // Driven slowly through a water patch: muddy at first, washed clean a couple of seconds in.
        var muddyCar = Car("Muddy Car", new Color(0.2f, 0.55f, 0.95f), out var muddy);
        muddy.SetTexture(OverlayTexture, mud);
        muddy.SetFloat(OverlayAmount, 0.9f);
        var wash = muddyCar.AddComponent<DemoSurfaces>();
        wash.body = muddy;
        wash.follower = Drive(muddyCar, track, 31f, -2.9f, speed: 3f);
        // The null texture makes DemoSurfaces leave the mud texture in place and tween just the
        // amount to 0, so the mud fades out. The range is 33 to 39, and the car starts before it
        // at 31.
        wash.patches.Add((WaterPatchAt - 3f, WaterPatchAt + 3f, 0f, null));

        PlaceOnTrack(Car("Lit Car", new Color(0.16f, 0.16f, 0.2f), out var lit), track, 31f, 2.9f);
        lit.SetFloat(Lights, 1f);
        // The factor of 25 lifts the colour far above 1, to 2.5, 22.5 and 25 for red, green and
        // blue.
        lit.SetColor(EmissionColor, new Color(0.1f, 0.9f, 1f) * 25f);

        PlaceOnTrack(Car("Fading Car", new Color(1f, 0.78f, 0.1f), out var fading), track, 47f, 0f);
        fading.SetFloat(Fade, 0.55f);

        // With the four cars above this gives 20 cars when heavy and 7 otherwise.
        var extra = heavy ? 16 : 3;
        for (var i = 0; i < extra; i++)
        {
            // Stepping by 0.618 and keeping the fraction spreads neighbouring hues apart: 0,
            // 0.618, 0.236, 0.854 and so on.
            var hue = i * 0.618f % 1f;
            PlaceOnTrack(Car($"Traffic {i}", FromHue(hue), out _), track, 90f + i * 17f, i % 2 == 0 ? 2.6f : -2.6f);
        }
        return player.transform;
    }

    private static TrackFollower Drive(SceneObject car, TrackSpline track, float distance, float sideways, float speed = 6f)
    {
        // SetDistance comes last, so the spline and the sideways offset are already set when the
        // follower is moved to its start.
        var follower = car.AddComponent<TrackFollower>();
        follower.spline = track;
        follower.speed = speed;
        follower.offset = new Vector2(sideways, 0f);
        follower.SetDistance(distance);
        return follower;
    }

    private static void PlaceOnTrack(SceneObject car, TrackSpline track, float distance, float sideways)
    {
        // Sideways is measured along the track's own right vector, so a car keeps its lane in a
        // bend; negative values are left of the centre line.
        var sample = track.Evaluate(distance);
        car.transform.position = sample.position + sample.right * sideways;
        car.transform.rotation = sample.rotation;
    }

    /// <summary>
    /// A car of boxes and wheels in one mesh: sub-mesh 0 is the painted body (the body material
    /// named "gg"), sub-mesh 1 the glass, tyres and lamps, tinted by vertex colour.
    /// </summary>
    private static SceneObject Car(string name, Color paint, out Material body)
    {
        var root = SceneObject.Create(name);
        root.tag = "Car";
        // A new body material per call keeps one car's mud, fade or lights from showing on
        // another. The neutral values below are the baseline that BuildCars overrides after this
        // method returns.
        body = new Material(Shaders.CarBody, "gg");
        body.SetColor(BodyColor, paint);
        body.SetFloat(Fade, 0f);
        body.SetFloat(OverlayAmount, 0f);
        body.SetFloat(Lights, 0f);
        body.SetColor(EmissionColor, Color.black);
        var details = Lit("Car Details", Color.white, gloss: 0.6f);
        details.SetColor("_EmissionColor", new Color(0.12f, 0.1f, 0.08f));
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.mesh = CarMeshes[0];
        // The order follows the sub-mesh numbers used in BuildCarMesh: 0 takes the body paint, 1
        // takes the details.
        renderer.sharedMaterials = [body, details];
        root.AddComponent<DemoDetail>().meshes = CarMeshes;
        return root;
    }

    /// <summary>
    /// Parts added without a sub-mesh number are the painted ones, and those passed 1 go to the
    /// details material. The front of the car is +z, where the head lamps are.
    /// </summary>
    private static Mesh BuildCarMesh(int wheelSegments)
    {
        var glass = new Color(0.1f, 0.14f, 0.22f);
        var tyre = new Color(0.08f, 0.08f, 0.09f);
        var head = new Color(1f, 1f, 0.85f);
        var tail = new Color(1f, 0.12f, 0.1f);
        var window = Primitives.Box(new Vector3(1.45f, 0.42f, 0.05f));
        var wheel = Primitives.Wheel(0.42f, 0.34f, wheelSegments);
        var lamp = Primitives.Box(new Vector3(0.42f, 0.16f, 0.06f));
        var parts = new List<DemoMeshes.PartSpec>
        {
            DemoMeshes.At(Primitives.Box(new Vector3(1.9f, 0.62f, 4.1f)), new Vector3(0f, 0.62f, 0f), Color.white),
            DemoMeshes.At(Primitives.Box(new Vector3(1.55f, 0.55f, 2.0f)), new Vector3(0f, 1.2f, -0.25f), Color.white),
            DemoMeshes.At(Primitives.Box(new Vector3(1.7f, 0.08f, 0.35f)), new Vector3(0f, 1.05f, -1.95f), Color.white),
            DemoMeshes.At(window, new Vector3(0f, 1.2f, 0.77f), glass, 1, new Vector3(-20f, 0f, 0f)),
            DemoMeshes.At(window, new Vector3(0f, 1.2f, -1.27f), glass, 1, new Vector3(20f, 0f, 0f)),
        };
        // The centre height of 0.42 equals the wheel size passed above, which rests the wheels on
        // y = 0. The drift marks in BuildEffects repeat the rear pair's x and z.
        foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
            parts.Add(DemoMeshes.At(wheel, new Vector3(x, 0.42f, z), tyre, 1));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The body is 4.1 long and so ends at z = 2.05; a lamp 0.06 deep centred at 2.06
            // stands 0.04 proud of it instead of being buried.
            parts.Add(DemoMeshes.At(lamp, new Vector3(x, 0.7f, 2.06f), head, 1));
            parts.Add(DemoMeshes.At(lamp, new Vector3(x, 0.7f, -2.06f), tail, 1));
        }
        return DemoMeshes.Combine("Car", 2, [.. parts]);
    }

    /// <summary>
    /// Turns a hue from 0 to 1 into a softened colour. The hue circle is cut into six sectors in
    /// which one channel is 1, one is 0 and x ramps between them. For 0.618, h is 3.708, x is 0.292
    /// and sector 3 gives (0, 0.292, 1).
    /// </summary>
    private static Color FromHue(float hue)
    {
        var h = hue * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Squeezes each channel into 0.15 to 0.95, so no paint is pure black or fully saturated;
        // the example above becomes about (0.15, 0.38, 0.95).
        return new Color(0.15f + r * 0.8f, 0.15f + g * 0.8f, 0.15f + b * 0.8f);
    }
}
