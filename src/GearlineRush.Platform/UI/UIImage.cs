using GearlineRush.Platform.Rendering;

namespace GearlineRush.Platform.UI;

/// <summary>
/// A coloured rectangle, optionally textured, with rounded corners and a partial fill. With no
/// texture it is a flat colour (panels, bars, input blockers).
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public override bool raycastTarget { get; set; } = true;

    public Texture? texture { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin fillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise (true) or counter-clockwise from their origin.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Corner radius in reference units; the drawer caps it at half the shorter side.</summary>
    public float cornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = Math.Max(value, 0f);
    }

    /// <summary>Keep the texture's aspect inside the rectangle (centred) instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>
    /// For horizontal and vertical fills, the filled part of <paramref name="rect"/>; the whole
    /// rectangle otherwise (a radial fill is drawn as a slice of it by the drawer).
    /// </summary>
    public Rect FilledPart(Rect rect)
    {
        var f = fillAmount;
        return (fillMethod, fillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Right) => new Rect(rect.xMax - (rect.width * f), rect.y, rect.width * f, rect.height),
            (FillMethod.Horizontal, _) => new Rect(rect.x, rect.y, rect.width * f, rect.height),
            (FillMethod.Vertical, FillOrigin.Top) => new Rect(rect.x, rect.y, rect.width, rect.height * f),
            (FillMethod.Vertical, _) => new Rect(rect.x, rect.yMax - (rect.height * f), rect.width, rect.height * f),
            _ => rect,
        };
    }

    /// <summary>
    /// The pie slice of a radial fill on screen: where it starts and how far it sweeps, in degrees
    /// measured from +x (right) and growing clockwise on screen (y down). The origin names the side
    /// the sweep starts at: Bottom 90, Left 180, Top 270, Right 0. A counter-clockwise fill sweeps
    /// a negative angle.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialSweep()
    {
        var start = fillOrigin switch
        {
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            FillOrigin.Top => 270f,
            _ => 0f,
        };
        var sweep = 360f * fillAmount;
        return (start, fillClockwise ? sweep : -sweep);
    }

    /// <summary>The radius the drawer uses for a rectangle of this size.</summary>
    public float EffectiveCornerRadius(Rect rect) => Math.Min(cornerRadius, Math.Min(rect.width, rect.height) * 0.5f);
}
