using System.Numerics;

namespace GearlineRush.Platform.Tracks;

/// <summary>
/// Samples of a curve in world space with the distance travelled up to each, so a distance maps
/// to a curve parameter (constant speed along the track) and a point to its nearest distance.
/// </summary>
internal sealed class ArcLengthTable
{
    private readonly float[] _distances;
    private readonly Vector3[] _positions;
    private readonly int _samplesPerSegment;

    public ArcLengthTable(CentripetalCurve curve, Matrix4x4 localToWorld, int samplesPerSegment)
    {
        _samplesPerSegment = samplesPerSegment;
        var count = curve.segmentCount * samplesPerSegment + 1;
        _distances = new float[count];
        _positions = new Vector3[count];
        _positions[0] = Vector3.Transform(curve.start, localToWorld);
        for (var i = 1; i < count; i++)
        {
            var (segment, u) = ParameterOf(i);
            _positions[i] = Vector3.Transform(curve.Evaluate(segment, u).point, localToWorld);
            _distances[i] = _distances[i - 1] + Vector3.Distance(_positions[i - 1], _positions[i]);
        }
    }

    public float length => _distances[^1];

    public Vector3 firstPosition => _positions[0];

    /// <summary>Segment and parameter of the curve point <paramref name="distance"/> along it (clamped to the ends).</summary>
    public (int segment, float u) Locate(float distance)
    {
        if (_distances.Length == 1)
        {
            return (0, 0f);
        }
        distance = Math.Clamp(distance, 0f, length);
        var index = Array.BinarySearch(_distances, distance);
        if (index < 0)
        {
            index = ~index - 1;
        }
        index = Math.Clamp(index, 0, _distances.Length - 2);
        var span = _distances[index + 1] - _distances[index];
        var fraction = span > 0f ? (distance - _distances[index]) / span : 0f;
        var segment = index / _samplesPerSegment;
        return (segment, Math.Min(1f, (index % _samplesPerSegment + fraction) / _samplesPerSegment));
    }

    /// <summary>Distance along the sampled track of the point nearest to <paramref name="point"/>.</summary>
    public float Project(Vector3 point)
    {
        var best = 0f;
        var bestSquared = Vector3.DistanceSquared(point, _positions[0]);
        for (var i = 1; i < _positions.Length; i++)
        {
            var a = _positions[i - 1];
            var leg = _positions[i] - a;
            var legSquared = leg.LengthSquared();
            var f = legSquared > 0f ? Math.Clamp(Vector3.Dot(point - a, leg) / legSquared, 0f, 1f) : 0f;
            var squared = Vector3.DistanceSquared(point, a + f * leg);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                best = _distances[i - 1] + f * (_distances[i] - _distances[i - 1]);
            }
        }
        return best;
    }

    private int segmentCount => (_distances.Length - 1) / _samplesPerSegment;

    /// <summary>The last sample is the end (u = 1) of the last segment; every other starts its own step.</summary>
    private (int segment, float u) ParameterOf(int sample)
    {
        var segment = Math.Min(sample / _samplesPerSegment, segmentCount - 1);
        return (segment, (sample - segment * _samplesPerSegment) / (float)_samplesPerSegment);
    }
}
