using System.Numerics;

namespace GearlineRush.Platform.UI;

/// <summary>An axis-aligned rectangle with y growing downwards (screen and UI reference space).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Vector2 position => new(x, y);

    public Vector2 size => new(width, height);

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    public float xMax => x + width;

    public float yMax => y + height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Edges included; a rectangle of negative size contains nothing.</summary>
    public bool Contains(Vector2 point) => point.X >= x && point.Y >= y && point.X <= xMax && point.Y <= yMax;

    /// <summary>The overlap, or an empty rectangle at the nearest corner when there is none.</summary>
    public Rect Intersect(Rect other)
    {
        var lo = Vector2.Max(min, other.min);
        var hi = Vector2.Max(lo, Vector2.Min(max, other.max));
        return FromMinMax(lo, hi);
    }

    /// <summary>The point at fractions (fx, fy) of the rectangle: (0, 0) top left, (1, 1) bottom right.</summary>
    public Vector2 PointAt(Vector2 fraction) => new(x + (width * fraction.X), y + (height * fraction.Y));

    public override string ToString() => FormattableString.Invariant($"({x:0.###}, {y:0.###}, {width:0.###}×{height:0.###})");
}
