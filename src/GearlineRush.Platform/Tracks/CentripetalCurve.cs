using System.Numerics;

namespace GearlineRush.Platform.Tracks;

/// <summary>
/// A centripetal Catmull-Rom curve (alpha 0.5) through control points: it passes through every
/// point, and unlike the uniform form it neither loops nor overshoots where points bunch up.
/// The two ends are extended by mirrored phantom points so the curve starts and ends on the first
/// and last point heading along the first and last legs.
/// </summary>
internal sealed class CentripetalCurve
{
    private const float MinKnotGap = 1e-4f;

    private readonly Vector3[] _points;

    public CentripetalCurve(IReadOnlyList<Vector3> controlPoints)
    {
        _points = WithoutRepeats(controlPoints);
    }

    public int segmentCount => Math.Max(0, _points.Length - 1);

    public Vector3 start => _points.Length > 0 ? _points[0] : Vector3.Zero;

    /// <summary>Point and derivative (per unit of <paramref name="u"/>) of segment <paramref name="segment"/> at u in [0, 1].</summary>
    public (Vector3 point, Vector3 derivative) Evaluate(int segment, float u)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;

        var t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + (t2 - t1) * u;

        var a1 = Lerp(p0, p1, t0, t1, t, out var da1);
        var a2 = Lerp(p1, p2, t1, t2, t, out var da2);
        var a3 = Lerp(p2, p3, t2, t3, t, out var da3);
        var b1 = Blend(a1, a2, da1, da2, t0, t2, t, out var db1);
        var b2 = Blend(a2, a3, da2, da3, t1, t3, t, out var db2);
        var c = Blend(b1, b2, db1, db2, t1, t2, t, out var dc);
        return (c, dc * (t2 - t1));
    }

    private static float Knot(Vector3 a, Vector3 b) => Math.Max(MathF.Sqrt(Vector3.Distance(a, b)), MinKnotGap);

    private static Vector3 Lerp(Vector3 a, Vector3 b, float ta, float tb, float t, out Vector3 derivative)
    {
        var span = tb - ta;
        derivative = (b - a) / span;
        return (tb - t) / span * a + (t - ta) / span * b;
    }

    private static Vector3 Blend(Vector3 a, Vector3 b, Vector3 da, Vector3 db, float ta, float tb, float t, out Vector3 derivative)
    {
        var span = tb - ta;
        var wa = (tb - t) / span;
        var wb = (t - ta) / span;
        derivative = (b - a) / span + wa * da + wb * db;
        return wa * a + wb * b;
    }

    private static Vector3[] WithoutRepeats(IReadOnlyList<Vector3> points)
    {
        var kept = new List<Vector3>(points.Count);
        foreach (var point in points)
        {
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], point) > 1e-10f)
            {
                kept.Add(point);
            }
        }
        return [.. kept];
    }
}
