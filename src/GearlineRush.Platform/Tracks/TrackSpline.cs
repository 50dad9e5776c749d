using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tracks;

/// <summary>
/// A track: a smooth curve through control points given in the object's local space (a
/// centripetal Catmull-Rom curve, see <see cref="CentripetalCurve"/>). Distances are world units
/// measured along the curve, through a table of samples rebuilt whenever the points or the
/// object's pose change. The track's up is the object's up, tilted to stay square to the curve.
/// </summary>
public sealed class TrackSpline : Component
{
    private readonly List<Vector3> _points = [];
    private int _samplesPerSegment = 128;
    private CentripetalCurve? _curve;
    private ArcLengthTable? _table;
    private Matrix4x4 _tableMatrix;

    public IReadOnlyList<Vector3> points => _points;

    /// <summary>Table samples per stretch between two control points; more is more exact and slower to build.</summary>
    public int samplesPerSegment
    {
        get => _samplesPerSegment;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _samplesPerSegment = value;
            Invalidate();
        }
    }

    /// <summary>World length of the track.</summary>
    public float length => Table().length;

    public void SetPoints(IEnumerable<Vector3> localPoints)
    {
        ArgumentNullException.ThrowIfNull(localPoints);
        _points.Clear();
        _points.AddRange(localPoints);
        Invalidate();
    }

    public void AddPoint(Vector3 localPoint)
    {
        _points.Add(localPoint);
        Invalidate();
    }

    /// <summary>The track at <paramref name="distance"/> world units from its start (clamped to the track).</summary>
    public TrackSample Evaluate(float distance)
    {
        var table = Table();
        var total = table.length;
        var clamped = Math.Clamp(float.IsNaN(distance) ? 0f : distance, 0f, total);
        var percent = total > 0f ? clamped / total : 0f;
        var matrix = _tableMatrix;
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, matrix));
        if (_curve!.segmentCount == 0)
        {
            return new TrackSample(table.firstPosition, Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, matrix)), up, 0f, 0f);
        }
        var (segment, u) = table.Locate(clamped);
        var (point, derivative) = _curve.Evaluate(segment, u);
        var tangent = Vector3.TransformNormal(derivative, matrix);
        tangent = tangent.LengthSquared() > 1e-12f ? Vector3.Normalize(tangent) : Vector3.UnitZ;
        return new TrackSample(Vector3.Transform(point, matrix), tangent, SquareUp(up, tangent), clamped, percent);
    }

    public TrackSample EvaluatePercent(float percent) => Evaluate(Math.Clamp(percent, 0f, 1f) * length);

    /// <summary>Distance along the track of the point nearest to <paramref name="worldPoint"/>.</summary>
    public float Project(Vector3 worldPoint) => Table().Project(worldPoint);

    private ArcLengthTable Table()
    {
        var matrix = transform.localToWorld;
        if (_table == null || matrix != _tableMatrix)
        {
            _curve ??= new CentripetalCurve(_points);
            _table = new ArcLengthTable(_curve, matrix, _samplesPerSegment);
            _tableMatrix = matrix;
        }
        return _table;
    }

    private void Invalidate()
    {
        _curve = null;
        _table = null;
    }

    /// <summary>The object's up with its part along the tangent removed, so the follower stays upright on slopes.</summary>
    private static Vector3 SquareUp(Vector3 up, Vector3 tangent)
    {
        var squared = up - Vector3.Dot(up, tangent) * tangent;
        if (squared.LengthSquared() > 1e-8f)
        {
            return Vector3.Normalize(squared);
        }
        var side = Vector3.Cross(Vector3.UnitZ, tangent);
        return Vector3.Normalize(Vector3.Cross(tangent, side.LengthSquared() > 1e-8f ? side : Vector3.UnitX));
    }
}
