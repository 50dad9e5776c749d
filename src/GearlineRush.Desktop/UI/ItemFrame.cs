using System.Numerics;
using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// A UI item's canvas-to-screen matrix split into a turn about a screen origin and a scale, so
/// that shapes and glyphs are drawn at their real pixel size (crisp) and only turned items pay
/// for a pushed matrix.
/// </summary>
internal readonly struct ItemFrame
{
    private readonly Vector2 _origin;
    private readonly float _degrees;

    public ItemFrame(Matrix3x2 m)
    {
        ScaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        ScaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        _degrees = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        _origin = new Vector2(m.M31, m.M32);
        IsTurned = MathF.Abs(_degrees) > 0.01f;
    }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public bool IsTurned { get; }

    /// <summary>The canvas rectangle in pixels, in the frame drawing happens in (screen space unless turned).</summary>
    public Rectangle ToPixels(Rect rect)
    {
        var offset = IsTurned ? Vector2.Zero : _origin;
        return new Rectangle(offset.X + rect.x * ScaleX, offset.Y + rect.y * ScaleY, rect.width * ScaleX, rect.height * ScaleY);
    }

    /// <summary>The screen-space box round a rectangle given in the drawing frame (turned with the frame).</summary>
    public Rectangle ScreenBounds(Rectangle r)
    {
        if (!IsTurned)
            return r;
        var (sin, cos) = MathF.SinCos(_degrees * MathF.PI / 180f);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(r.X, r.Y), new(r.X + r.Width, r.Y), new(r.X, r.Y + r.Height), new(r.X + r.Width, r.Y + r.Height)])
        {
            var p = _origin + new Vector2(corner.X * cos - corner.Y * sin, corner.X * sin + corner.Y * cos);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Begin()
    {
        if (!IsTurned)
            return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(_origin.X, _origin.Y, 0f);
        Rlgl.Rotatef(_degrees, 0f, 0f, 1f);
    }

    public void End()
    {
        if (IsTurned)
            Rlgl.PopMatrix();
    }
}
