using GearlineRush.Platform.Rendering;

namespace GearlineRush.Platform.UI;

/// <summary>
/// A text in a UI rectangle. <see cref="fontSize"/> is the line height in reference units. With
/// <see cref="autoSize"/> the drawer picks the largest size within
/// <see cref="fontSizeMin"/>..<see cref="fontSizeMax"/> at which the text fits. Texts let the
/// pointer through unless <see cref="raycastTarget"/> is set.
/// </summary>
public sealed class UIText : UIGraphic
{
    public string text { get; set; } = "";

    public float fontSize { get; set; } = 48f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool bold { get; set; }

    /// <summary>Break long lines at spaces to fit the width (else one line per '\n').</summary>
    public bool wrap { get; set; } = true;

    public bool autoSize { get; set; }

    public float fontSizeMin { get; set; } = 18f;

    public float fontSizeMax { get; set; } = 72f;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.15f;

    public override bool raycastTarget { get; set; }

    /// <summary>Outline round the glyphs in reference units; 0 for none.</summary>
    public float outlineWidth { get; set; }

    public Color outlineColor { get; set; } = Color.black;
}
