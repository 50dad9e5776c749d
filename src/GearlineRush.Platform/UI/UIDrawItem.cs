using System.Numerics;

namespace GearlineRush.Platform.UI;

/// <summary>
/// One graphic to draw this frame: its rectangle in canvas space, the matrix that takes canvas
/// space to screen pixels (scale, turn, letterbox), its final colour (its colour × its button's
/// state tint × the alpha of its groups), the screen rectangle it is clipped to, and whether the
/// pointer can hit it.
/// </summary>
public sealed record UIDrawItem(UIGraphic graphic, Rect rect, Matrix3x2 matrix, Color color, Rect clip, bool raycastable, int sortOrder)
{
    /// <summary>Screen corners: top left, top right, bottom right, bottom left.</summary>
    public Vector2[] corners
    {
        get
        {
            var four = new Vector2[4];
            UIRect.Corners(rect, matrix, four);
            return four;
        }
    }

    /// <summary>Screen-pixel bounds (the rectangle itself when not turned).</summary>
    public Rect screenRect => UIRect.Bounds(corners);

    /// <summary>Screen pixels per reference unit for this item (its canvas's scale × its transforms' x scale).</summary>
    public float pixelScale => new Vector2(matrix.M11, matrix.M12).Length();

    public bool Contains(Vector2 screenPoint) =>
        clip.Contains(screenPoint)
        && Matrix3x2.Invert(matrix, out var inverse)
        && rect.Contains(Vector2.Transform(screenPoint, inverse));
}
