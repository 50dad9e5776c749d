/*
 * Stores a centre and full size and derives the corners from them on each read; growing a box goes
 * through its corners and returns a new value.
 */
using System.Numerics;

namespace GearlineRush.Platform.Rendering;

/// <summary>An axis-aligned box in a mesh's own space.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size * 0.5f;

    public Vector3 min => center - extents;

    public Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public static Bounds Enclosing(ReadOnlySpan<Vector3> points)
    {
        // No points give a zero-size box at the origin, not an empty marker.
        if (points.IsEmpty)
        {
            return default;
        }
        var lo = points[0];
        var hi = points[0];
        foreach (var p in points[1..])
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return FromMinMax(lo, hi);
    }

    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z
        && point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z;

    /// <summary>
    /// Growing a default box keeps the origin inside: adding (2, 0, 0) gives centre (1, 0, 0), size
    /// (2, 0, 0).
    /// </summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(min, point), Vector3.Max(max, point));
}
