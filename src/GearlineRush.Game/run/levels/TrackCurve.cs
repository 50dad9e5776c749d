using System.Numerics;

namespace GearlineRush.Game.Run.Levels;

/// <summary>
/// A smooth curve through a track's control points (Catmull-Rom), sampled densely and measured by
/// length so that gates, patches and the finish can be placed by their distance along it.
/// </summary>
public sealed class TrackCurve
{
    private const int SamplesPerSegment = 24;
    private readonly Vector3[] _samples;
    private readonly float[] _distances;

    public TrackCurve(IReadOnlyList<Vector3> controlPoints)
    {
        if (controlPoints.Count < 2)
            throw new ArgumentException("a track needs at least two points", nameof(controlPoints));
        _samples = Sample(controlPoints);
        _distances = new float[_samples.Length];
        for (var i = 1; i < _samples.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    public float Length => _distances[^1];

    /// <summary>The dense points of the curve, from start to end.</summary>
    public IReadOnlyList<Vector3> Samples => _samples;

    public Vector3 PositionAt(float distance)
    {
        var (i, t) = Locate(distance);
        return Vector3.Lerp(_samples[i], _samples[i + 1], t);
    }

    public Vector3 ForwardAt(float distance)
    {
        var (i, _) = Locate(distance);
        return Vector3.Normalize(_samples[i + 1] - _samples[i]);
    }

    /// <summary>The driver's right at a distance: level with the ground, a quarter turn clockwise from forward seen from above.</summary>
    public Vector3 RightAt(float distance)
    {
        var f = ForwardAt(distance);
        var flat = new Vector3(f.Z, 0f, -f.X);
        return flat.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(flat);
    }

    /// <summary>A point given as sideways, up and forward offsets in the track's frame at a distance.</summary>
    public Vector3 PointAt(float distance, Vector3 rightUpForward) =>
        PositionAt(distance) + (RightAt(distance) * rightUpForward.X) + (Vector3.UnitY * rightUpForward.Y) + (ForwardAt(distance) * rightUpForward.Z);

    private (int index, float t) Locate(float distance)
    {
        var d = Math.Clamp(distance, 0f, Length);
        var i = Array.BinarySearch(_distances, d);
        if (i < 0)
            i = ~i - 1;
        i = Math.Clamp(i, 0, _samples.Length - 2);
        var span = _distances[i + 1] - _distances[i];
        return (i, span <= 0f ? 0f : (d - _distances[i]) / span);
    }

    private static Vector3[] Sample(IReadOnlyList<Vector3> p)
    {
        var samples = new List<Vector3>();
        for (var s = 0; s < p.Count - 1; s++)
        {
            var p0 = p[Math.Max(s - 1, 0)];
            var p1 = p[s];
            var p2 = p[s + 1];
            var p3 = p[Math.Min(s + 2, p.Count - 1)];
            for (var k = 0; k < SamplesPerSegment; k++)
                samples.Add(CatmullRom(p0, p1, p2, p3, k / (float)SamplesPerSegment));
        }
        samples.Add(p[^1]);
        return [.. samples];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
