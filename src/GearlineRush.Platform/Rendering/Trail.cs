using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// A ribbon left behind a moving object (the car's drift marks). While <see cref="emitting"/> it
/// lays a point from its transform each frame it has moved <see cref="minVertexDistance"/>; every
/// point lives <see cref="time"/> seconds of game time, narrowing and fading from the start
/// width/colour to the end ones as it ages. The host draws <see cref="BuildMesh"/>'s strip.
/// </summary>
public sealed class Trail : Component
{
    private readonly List<TrailPoint> _points = [];

    public bool emitting { get; set; } = true;

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 1f;

    public float startWidth { get; set; } = 0.2f;

    public float endWidth { get; set; }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    public float minVertexDistance { get; set; } = 0.1f;

    public TrailAlignment alignment { get; set; } = TrailAlignment.View;

    /// <summary>Optional look; the host draws vertex colours, alpha-blended, without one.</summary>
    public Material? material { get; set; }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<TrailPoint> points => _points;

    public void Clear() => _points.Clear();

    /// <summary>0 for a point laid now, 1 for one about to expire.</summary>
    public float AgeFraction(TrailPoint point) =>
        time > 0f ? Math.Clamp((world.Clock.time - point.time) / time, 0f, 1f) : 1f;

    public float WidthAt(TrailPoint point) => startWidth + ((endWidth - startWidth) * AgeFraction(point));

    public Color ColorAt(TrailPoint point) => Color.Lerp(startColor, endColor, AgeFraction(point));

    public override void OnLateFrame()
    {
        var now = world.Clock.time;
        RemoveExpired(now);
        if (!emitting)
        {
            return;
        }
        var here = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].position, here) >= minVertexDistance)
        {
            _points.Add(new TrailPoint(here, now, transform.up));
        }
    }

    /// <summary>Points are laid oldest first, so the expired ones are the front of the list.</summary>
    private void RemoveExpired(float now)
    {
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].time >= time)
        {
            expired++;
        }
        _points.RemoveRange(0, expired);
    }

    /// <summary>
    /// Fills <paramref name="target"/> with the ribbon in world space: two vertices per point,
    /// coloured by age, facing <paramref name="viewPosition"/> for <see cref="TrailAlignment.View"/>.
    /// Fewer than two points leave it empty.
    /// </summary>
    public void BuildMesh(Mesh target, Vector3 viewPosition)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_points.Count < 2)
        {
            target.Clear();
            return;
        }
        var positions = new Vector3[_points.Count * 2];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        var uv = new Vector2[positions.Length];
        for (var i = 0; i < _points.Count; i++)
        {
            var p = _points[i];
            var along = _points[Math.Min(i + 1, _points.Count - 1)].position - _points[Math.Max(i - 1, 0)].position;
            var facing = alignment == TrailAlignment.View ? viewPosition - p.position : p.up;
            var side = Vector3.Cross(facing, along);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = side * (WidthAt(p) * 0.5f);
            var normal = Vector3.Cross(along, side);
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            positions[i * 2] = p.position - half;
            positions[(i * 2) + 1] = p.position + half;
            normals[i * 2] = normals[(i * 2) + 1] = normal;
            colors[i * 2] = colors[(i * 2) + 1] = ColorAt(p);
            var v = i / (float)(_points.Count - 1);
            uv[i * 2] = new Vector2(0f, v);
            uv[(i * 2) + 1] = new Vector2(1f, v);
        }
        var indices = new ushort[(_points.Count - 1) * 6];
        for (var i = 0; i + 1 < _points.Count; i++)
        {
            var a = (ushort)(i * 2);
            indices[(i * 6) + 0] = a;
            indices[(i * 6) + 1] = (ushort)(a + 2);
            indices[(i * 6) + 2] = (ushort)(a + 3);
            indices[(i * 6) + 3] = a;
            indices[(i * 6) + 4] = (ushort)(a + 3);
            indices[(i * 6) + 5] = (ushort)(a + 1);
        }
        target.vertices = positions;
        target.normals = normals;
        target.colors = colors;
        target.uv = uv;
        target.triangles = indices;
    }
}
