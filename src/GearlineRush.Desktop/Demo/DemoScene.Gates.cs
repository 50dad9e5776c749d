/*
 * Sets pairs of labelled gates across the road and hangs a year readout over the player's car.
 * BuildGates picks the kinds and the glow for each pair, and Gate assembles one gate from a pane,
 * a frame and a text label, sharing two static meshes but creating its own materials. YearsDisplay
 * looks the car up by name, so the cars have to be built first.
 */
using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Desktop.Demo;

public static partial class DemoScene
{
    private const string GateGlow = "Vector1_F1EF747";

    private static readonly Mesh PaneMesh = Primitives.Quad(4.4f, 3.2f, "Gate Pane");
    /// <summary>
    /// The posts' inner faces are at x = 2.2 either side, which fits the 4.4 wide pane exactly.
    /// Their outer faces are at 2.5, so two gates centred at -2.5 and 2.5 span the 10 unit road.
    /// </summary>
    private static readonly Mesh FrameMesh = DemoMeshes.Combine("Gate Frame", 1,
        DemoMeshes.At(Primitives.Box(new Vector3(0.3f, 3.6f, 0.3f)), new Vector3(-2.35f, 1.8f, 0f), Color.white),
        DemoMeshes.At(Primitives.Box(new Vector3(0.3f, 3.6f, 0.3f)), new Vector3(2.35f, 1.8f, 0f), Color.white),
        DemoMeshes.At(Primitives.Box(new Vector3(4.8f, 0.3f, 0.3f)), new Vector3(0f, 3.55f, 0f), Color.white));

    /// <summary>
    /// Read two at a time, left then right, so the length should stay even to keep the same
    /// partners together.
    /// </summary>
    private static readonly (string Label, Color Tint)[] GateKinds =
    [
        ("+10 Years", new Color(0.15f, 0.62f, 1f, 0.62f)),
        ("x2 Years", new Color(0.2f, 0.85f, 0.4f, 0.62f)),
        ("-5 Years", new Color(1f, 0.3f, 0.3f, 0.62f)),
        ("/2 Years", new Color(1f, 0.55f, 0.15f, 0.62f)),
    ];

    /// <summary>Pairs of gates across the road; a passed pair (further back) shows the dimmed glow.</summary>
    private static void BuildGates(TrackSpline track, bool heavy)
    {
        var pairs = heavy ? 10 : 3;
        for (var i = 0; i < pairs; i++)
        {
            var distance = 36f + i * 28f;
            // Pair 0 takes kinds 0 and 1, pair 1 takes 2 and 3, and pair 2 wraps round to 0 and 1.
            var left = GateKinds[(i * 2) % GateKinds.Length];
            var right = GateKinds[(i * 2 + 1) % GateKinds.Length];
            // In the light scene the last pair, at distance 92, is dimmed; the heavy scene keeps
            // its ten pairs at full glow.
            var glow = i == pairs - 1 && !heavy ? 0.2f : 1f;
            Gate(track, distance, -2.5f, left.Label, left.Tint, glow);
            Gate(track, distance, 2.5f, right.Label, right.Tint, glow);
        }
        YearsDisplay();
    }

    private static void Gate(TrackSpline track, float distance, float sideways, string label, Color tint, float glow)
    {
        var sample = track.Evaluate(distance);
        var gate = SceneObject.Create("Gate " + label);
        gate.transform.position = sample.position + sample.right * sideways;
        gate.transform.rotation = sample.rotation;
        var t = gate.transform;
        var pane = new Material(Shaders.Gate, "Pane") { color = tint, doubleSided = true };
        pane.SetFloat(GateGlow, glow);
        var frame = new Material(Shaders.Gate, "Frame") { color = new Color(tint.r, tint.g, tint.b, 0.95f) };
        // The frame stays a little brighter than its pane: 0.4 beside a dimmed 0.2, capped at 1
        // beside a full one.
        frame.SetFloat(GateGlow, Math.Min(1f, glow + 0.2f));
        Part("Pane", t, PaneMesh, pane, new Vector3(0f, 1.75f, 0f), new Vector3(0f, 180f, 0f));
        Part("Frame", t, FrameMesh, frame, Vector3.Zero);
        var text = SceneObject.Create("Label", t);
        // Slightly towards -z, the side cars approach from, so the text stands in front of the
        // pane.
        text.transform.localPosition = new Vector3(0f, 1.9f, -0.05f);
        var mesh = text.AddComponent<TextMesh>();
        mesh.text = label;
        mesh.characterSize = 0.72f;
        mesh.bold = true;
        mesh.color = Color.white;
        mesh.outlineWidth = 0.06f;
        mesh.outlineColor = new Color(0.05f, 0.1f, 0.25f, 0.9f);
    }

    /// <summary>The year shown above the player's car, facing the camera.</summary>
    private static void YearsDisplay()
    {
        // The name must match the one given in BuildCars. If no such object is found, the display
        // gets no parent and stays near the world origin.
        var player = SceneObject.Find("Player Car");
        var display = SceneObject.Create("Years Display", player?.transform);
        display.transform.localPosition = new Vector3(0f, 2.6f, 0f);
        var text = display.AddComponent<TextMesh>();
        text.text = "1968";
        text.characterSize = 0.75f;
        text.bold = true;
        text.billboard = true;
        text.color = new Color(1f, 0.93f, 0.3f);
        text.outlineWidth = 0.07f;
        text.outlineColor = new Color(0.15f, 0.08f, 0f, 0.95f);
    }
}
