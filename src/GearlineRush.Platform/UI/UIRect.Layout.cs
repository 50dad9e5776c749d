using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

public sealed partial class UIRect
{
    /// <summary>This element's rectangle inside a parent rectangle (both in canvas space).</summary>
    public Rect LayoutIn(Rect parent)
    {
        var aMin = parent.PointAt(anchorMin);
        var aMax = parent.PointAt(anchorMax);
        var span = aMax - aMin;
        var own = span + sizeDelta;
        var pivotPoint = aMin + (span * pivot) + anchoredPosition;
        var topLeft = pivotPoint - (own * pivot);
        return new Rect(topLeft.X, topLeft.Y, own.X, own.Y);
    }

    /// <summary>The element's own scale and turn about its pivot, in canvas space.</summary>
    public Matrix3x2 LocalMatrix(Rect own)
    {
        var scale = transform.localScale;
        // Most elements are not turned: no need to take the rotation apart into angles.
        var turn = transform.localRotation == Quaternion.Identity ? 0f : transform.localEulerAngles.Z;
        if (scale.X == 1f && scale.Y == 1f && turn == 0f)
        {
            return Matrix3x2.Identity;
        }
        var p = own.PointAt(pivot);
        // y points down on screen, so a counter-clockwise turn is a negative angle here.
        return Matrix3x2.CreateTranslation(-p)
            * Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(-turn * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(p);
    }

    /// <summary>Canvas reference space to screen pixels: uniform scale into the centred viewport, or over the whole window.</summary>
    public static Matrix3x2 CanvasToScreen(Screen screen, bool expandToWindow = false)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var area = screen.CanvasViewport(expandToWindow);
        return Matrix3x2.CreateScale(screen.uiScale) * Matrix3x2.CreateTranslation(area.position);
    }

    public static void Corners(Rect rect, Matrix3x2 matrix, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(rect.min, matrix);
        corners[1] = Vector2.Transform(new Vector2(rect.xMax, rect.y), matrix);
        corners[2] = Vector2.Transform(rect.max, matrix);
        corners[3] = Vector2.Transform(new Vector2(rect.x, rect.yMax), matrix);
    }

    public static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points[1..])
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return Rect.FromMinMax(lo, hi);
    }

    /// <summary>The parent element, or null at the top of a canvas (whose area is the whole reference area).</summary>
    internal UIRect? ParentRect()
    {
        var parent = transform.parent?.sceneObject;
        if (parent == null || GetComponent<UICanvas>() != null || parent.GetComponent<UICanvas>() != null)
        {
            return null;
        }
        return parent.GetComponent<UIRect>();
    }

    private Rect ParentCanvasRect()
    {
        var parent = ParentRect();
        if (parent == null)
        {
            var size = Screen.Of(world).CanvasSize(ExpandsToWindow);
            return new Rect(0f, 0f, size.X, size.Y);
        }
        parent.GetComponent<UIVerticalLayout>()?.Arrange();
        return parent.GetCanvasRect();
    }

    private static Vector2 ReferenceOf(World world) => Screen.Of(world).referenceResolution;

    /// <summary>Whether this element, at the top of its canvas, lies in a canvas that expands to the window.</summary>
    private bool ExpandsToWindow => UICanvas.Above(transform)?.expandToWindow ?? false;
}
