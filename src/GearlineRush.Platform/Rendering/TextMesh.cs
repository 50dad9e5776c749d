using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// Text drawn in the 3D scene at its transform (the gates' labels, the car's years). Lines are
/// <see cref="characterSize"/> scene units tall before the transform's scale; <see cref="anchor"/>
/// says which point of the text block sits at the transform's position. The text faces the
/// camera when <see cref="billboard"/> is set, else it lies in its transform's XY plane, read
/// from the side its forward points away from (from a camera looking along the same forward).
/// </summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";

    public float characterSize { get; set; } = 1f;

    public Color color { get; set; } = Color.white;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    public bool bold { get; set; }

    public bool billboard { get; set; }

    /// <summary>Outline drawn round the glyphs, in scene units; 0 for none.</summary>
    public float outlineWidth { get; set; }

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>
    /// Drawn after every other see-through thing (gate panes, effects), so a pane between it and
    /// the camera does not tint it: the car's years stay readable through a gate.
    /// </summary>
    public bool drawnLast { get; set; }
}
