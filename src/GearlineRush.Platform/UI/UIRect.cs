using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// The rectangle of a UI element, in reference units (1080×1920 by default, y down) relative to
/// its parent's rectangle (the canvas's reference area at the top): the anchors pick fractions of
/// the parent (0,0 top left .. 1,1 bottom right), <see cref="sizeDelta"/> is the size beyond the
/// anchors' span, and the <see cref="pivot"/> sits at <see cref="anchoredPosition"/> from the
/// anchors' pivot point. The anchored position is the transform's local x, y, so position tweens
/// and shakes of the transform move the element. The transform's local scale (x, y) and its
/// rotation about z (degrees, counter-clockwise on screen) turn and scale the element about its
/// pivot, and carry down to its children.
/// </summary>
public sealed partial class UIRect : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y);
        }
        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>Fills the parent: anchors at the corners, no size beyond them, centred.</summary>
    public UIRect Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-2f * inset);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions, y down), at an offset, of a fixed size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = offset;
        return this;
    }

    /// <summary>The rectangle's size in reference units, before the transforms' scale.</summary>
    public Vector2 size => GetCanvasRect().size;

    /// <summary>The element's rectangle in its canvas's reference space, before scale and rotation.</summary>
    public Rect GetCanvasRect() => LayoutIn(ParentCanvasRect());

    /// <summary>Maps the element's canvas-space points to screen pixels (its own and its parents' scale and rotation, then the canvas scale and letterbox).</summary>
    public Matrix3x2 GetScreenMatrix(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var parent = ParentRect();
        var parentMatrix = parent != null ? parent.GetScreenMatrix(screen) : CanvasToScreen(screen, ExpandsToWindow);
        return LocalMatrix(GetCanvasRect()) * parentMatrix;
    }

    /// <summary>Corners on screen: top left, top right, bottom right, bottom left.</summary>
    public void GetScreenCorners(Screen screen, Span<Vector2> corners)
    {
        var matrix = GetScreenMatrix(screen);
        Corners(GetCanvasRect(), matrix, corners);
    }

    /// <summary>The screen-pixel bounds of the element for a window of the given size.</summary>
    public Rect GetScreenRect(int screenWidth, int screenHeight) =>
        GetScreenRect(new Screen { width = screenWidth, height = screenHeight, referenceResolution = ReferenceOf(world) });

    public Rect GetScreenRect() => GetScreenRect(Screen.Of(world));

    public Rect GetScreenRect(Screen screen)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetScreenCorners(screen, corners);
        return Bounds(corners);
    }

    /// <summary>Whether a screen point falls inside the element's (turned, scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 point, Screen screen) =>
        Matrix3x2.Invert(GetScreenMatrix(screen), out var inverse)
        && GetCanvasRect().Contains(Vector2.Transform(point, inverse));

    /// <summary>A screen point in the element's canvas space (inverse of <see cref="GetScreenMatrix"/>).</summary>
    public Vector2 ScreenToCanvas(Vector2 point, Screen screen) =>
        Matrix3x2.Invert(GetScreenMatrix(screen), out var inverse) ? Vector2.Transform(point, inverse) : point;
}
