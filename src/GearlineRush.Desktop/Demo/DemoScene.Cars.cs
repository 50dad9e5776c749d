using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Desktop.Demo;

public static partial class DemoScene
{
    private const string Fade = "Vector1_860143CF";
    private const string OverlayAmount = "Vector1_725969E5";
    private const string OverlayTexture = "Texture2D_D6B69993";
    private const string Lights = "Boolean_12AF1337";
    private const string BodyColor = "Color_134280D4";
    private const string EmissionColor = "Color_984AC33A";

    private static readonly Mesh BodyMesh = Primitives.Box(new Vector3(1.9f, 0.62f, 4.1f), "Car Body");
    private static readonly Mesh CabinMesh = Primitives.Box(new Vector3(1.55f, 0.55f, 2.0f), "Car Cabin");
    private static readonly Mesh WheelMesh = Primitives.Wheel(0.42f, 0.34f, 20, "Car Wheel");
    private static readonly Mesh LampMesh = Primitives.Box(new Vector3(0.42f, 0.16f, 0.06f), "Car Lamp");
    private static readonly Mesh SpoilerMesh = Primitives.Box(new Vector3(1.7f, 0.08f, 0.35f), "Car Spoiler");

    /// <summary>The player's car (driving, with drift marks) and parked cars showing each body state.</summary>
    private static Transform BuildCars(TrackSpline track, bool heavy)
    {
        var mud = DemoTextures.Mud();
        var player = Car("Player Car", new Color(0.95f, 0.2f, 0.16f), out _);
        var follower = player.AddComponent<TrackFollower>();
        follower.spline = track;
        follower.speed = 11f;
        follower.SetDistance(18f);

        PlaceOnTrack(Car("Muddy Car", new Color(0.2f, 0.55f, 0.95f), out var muddy), track, 44f, -2.6f);
        muddy.SetTexture(OverlayTexture, mud);
        muddy.SetFloat(OverlayAmount, 0.9f);

        PlaceOnTrack(Car("Lit Car", new Color(0.16f, 0.16f, 0.2f), out var lit), track, 56f, 2.6f);
        lit.SetFloat(Lights, 1f);
        lit.SetColor(EmissionColor, new Color(0.1f, 0.9f, 1f) * 25f);

        PlaceOnTrack(Car("Fading Car", new Color(1f, 0.78f, 0.1f), out var fading), track, 70f, -2.4f);
        fading.SetFloat(Fade, 0.55f);

        var extra = heavy ? 16 : 2;
        for (var i = 0; i < extra; i++)
        {
            var hue = i * 0.618f % 1f;
            PlaceOnTrack(Car($"Traffic {i}", FromHue(hue), out _), track, 90f + i * 17f, i % 2 == 0 ? 2.6f : -2.6f);
        }
        return player.transform;
    }

    private static void PlaceOnTrack(SceneObject car, TrackSpline track, float distance, float sideways)
    {
        var sample = track.Evaluate(distance);
        car.transform.position = sample.position + sample.right * sideways;
        car.transform.rotation = sample.rotation;
    }

    /// <summary>A car of boxes and wheels; its painted parts share one body material named "gg".</summary>
    private static SceneObject Car(string name, Color paint, out Material body)
    {
        var root = SceneObject.Create(name);
        root.tag = "Car";
        body = new Material(Shaders.CarBody, "gg");
        body.SetColor(BodyColor, paint);
        body.SetFloat(Fade, 0f);
        body.SetFloat(OverlayAmount, 0f);
        body.SetFloat(Lights, 0f);
        body.SetColor(EmissionColor, Color.black);
        var glass = Lit("Glass", new Color(0.12f, 0.16f, 0.24f), gloss: 0.9f);
        var tyre = Lit("Tyre", new Color(0.09f, 0.09f, 0.1f), gloss: 0.05f);
        var front = new Material(Shaders.Standard, "Headlamp") { color = new Color(1f, 0.97f, 0.8f) };
        front.SetColor("_EmissionColor", new Color(0.6f, 0.58f, 0.45f));
        var rear = new Material(Shaders.Standard, "Taillamp") { color = new Color(0.9f, 0.1f, 0.1f) };
        rear.SetColor("_EmissionColor", new Color(0.45f, 0.02f, 0.02f));
        var t = root.transform;
        Part("Body", t, BodyMesh, body, new Vector3(0f, 0.62f, 0f));
        Part("Cabin", t, CabinMesh, body, new Vector3(0f, 1.2f, -0.25f));
        Part("Windscreen", t, Primitives.Box(new Vector3(1.45f, 0.42f, 0.05f), "Windscreen"), glass, new Vector3(0f, 1.2f, 0.77f), new Vector3(-20f, 0f, 0f));
        Part("Rear Window", t, Primitives.Box(new Vector3(1.45f, 0.42f, 0.05f), "Rear Window"), glass, new Vector3(0f, 1.2f, -1.27f), new Vector3(20f, 0f, 0f));
        Part("Spoiler", t, SpoilerMesh, body, new Vector3(0f, 1.05f, -1.95f));
        foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.3f), (0.95f, -1.3f) })
            Part("Wheel", t, WheelMesh, tyre, new Vector3(x, 0.42f, z));
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            Part("Headlamp", t, LampMesh, front, new Vector3(x, 0.7f, 2.06f));
            Part("Taillamp", t, LampMesh, rear, new Vector3(x, 0.7f, -2.06f));
        }
        return root;
    }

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
        return new Color(0.15f + r * 0.8f, 0.15f + g * 0.8f, 0.15f + b * 0.8f);
    }
}
