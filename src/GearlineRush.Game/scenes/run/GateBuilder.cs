using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Game.Run.Gates;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Platform;
using GearlineRush.Platform.Physics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tracks;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>Builds a gate: the frame, the see-through pane, the 3D label and the trigger the car leaves.</summary>
public static class GateBuilder
{
    public const float Height = 3.6f;
    public const float Depth = 0.6f;

    /// <summary>High in the pane, so that from the chase camera the label of a gate ahead stays above the car's years display.</summary>
    public const float LabelHeight = Height * 0.78f;

    /// <summary>How far a label may reach past its gate's width: half the gap to a neighbour at the usual spacing.</summary>
    public const float LabelOverhang = 0.1f;
    private const float PostWidth = 0.22f;

    public static SceneObject Build(GateData data, int index, TrackSpline track, Transform parent)
    {
        var gate = SceneObject.Create($"Gate {index} {data.kind}", parent);
        TrackPlace.Put(gate.transform, track, data.at, data.x);
        var colour = KindColour(data.kind);
        var frame = Renderer(gate.transform, "Frame", Frame(data.width), RunMaterials.Gate("GateFrame", colour, pane: false));
        var pane = Renderer(gate.transform, "Pane", Pane(data.width), RunMaterials.Gate("GatePane", colour.WithAlpha(PaneAlpha), pane: true));
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, Height / 2f, 0f);
        trigger.size = new Vector3(data.width, Height, Depth);
        var component = AddKind(gate, data.kind, Label(gate.transform, data.width));
        component.outerGateMeshRenderer = frame;
        component.inerGateMeshRenderer = pane;
        return gate;
    }

    /// <summary>Gates that raise the years are green, those that lower them red, the plain one grey: strong enough to read against any theme.</summary>
    public static Color KindColour(GateKind kind) => kind switch
    {
        GateKind.Add or GateKind.Multiply => new Color(0.12f, 0.78f, 0.3f),
        GateKind.Subtract or GateKind.Division => new Color(0.94f, 0.2f, 0.18f),
        _ => new Color(0.6f, 0.6f, 0.62f),
    };

    /// <summary>The pane is opaque enough to carry its kind's colour and the white label in front of a bright sky or sand.</summary>
    public const float PaneAlpha = 0.55f;

    private static GateBase AddKind(SceneObject gate, GateKind kind, TextMesh label)
    {
        switch (kind)
        {
            case GateKind.Add:
                var add = gate.AddComponent<AddYearsGateBase>();
                add.textMesh = label;
                return add;
            case GateKind.Multiply:
                var multiply = gate.AddComponent<MultiplyYearsGateBase>();
                multiply.textMesh = label;
                return multiply;
            case GateKind.Subtract:
                var subtract = gate.AddComponent<SubtracYearsGateBase>();
                subtract.textMesh = label;
                return subtract;
            case GateKind.Division:
                var division = gate.AddComponent<DivisionYearsGateBase>();
                division.textMesh = label;
                return division;
            default:
                label.text = "";
                return gate.AddComponent<FallGateBase>();
        }
    }

    /// <summary>The label: sized to the gate's width once its text is in (<see cref="GateLabelFit"/>), hidden once passed.</summary>
    private static TextMesh Label(Transform gate, float width)
    {
        var label = SceneObject.Create("Label", gate);
        label.transform.localPosition = new Vector3(0f, LabelHeight, 0f);
        label.AddComponent<PassedLabelHider>();
        var text = label.AddComponent<TextMesh>();
        text.characterSize = 0.5f;
        text.bold = true;
        text.color = Color.white;
        text.outlineWidth = 0.04f;
        text.outlineColor = new Color(0.1f, 0.1f, 0.15f);
        label.AddComponent<GateLabelFit>().maxWidth = width + LabelOverhang;
        return text;
    }

    private static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var part = SceneObject.Create(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return renderer;
    }

    private static Mesh Frame(float width)
    {
        var half = (width / 2f) - (PostWidth / 2f);
        PartData[] parts =
        [
            new() { center = [-half, Height / 2f, 0f], size = [PostWidth, Height, PostWidth] },
            new() { center = [half, Height / 2f, 0f], size = [PostWidth, Height, PostWidth] },
            new() { center = [0f, Height, 0f], size = [width, PostWidth * 1.4f, PostWidth * 1.4f] },
        ];
        return PartMeshes.Build("GateFrame", parts).mesh;
    }

    private static Mesh Pane(float width) =>
        PartMeshes.Build("GatePane", [new PartData { center = [0f, Height / 2f, 0f], size = [width - (PostWidth * 2f), Height - PostWidth, 0.05f] }]).mesh;
}
