using System.Numerics;

namespace GearlineRush.Platform.Physics;

/// <summary>
/// A collider's shape in world space for one physics step: an oriented box (centre, three unit
/// axes, half extents) or a sphere, with its axis-aligned bounds for the broad phase.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half, float radius, Vector3 extent)
    {
        this.kind = kind;
        this.center = center;
        this.axisX = axisX;
        this.axisY = axisY;
        this.axisZ = axisZ;
        this.half = half;
        this.radius = radius;
        min = center - extent;
        max = center + extent;
    }

    public ShapeKind kind { get; }

    public Vector3 center { get; }

    public Vector3 axisX { get; }

    public Vector3 axisY { get; }

    public Vector3 axisZ { get; }

    public Vector3 half { get; }

    public float radius { get; }

    public Vector3 min { get; }

    public Vector3 max { get; }

    /// <summary>A box of <paramref name="size"/> around the local <paramref name="localCenter"/>, placed by <paramref name="localToWorld"/> (scale included).</summary>
    public static WorldShape Box(Vector3 localCenter, Vector3 size, Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(localCenter, localToWorld);
        var (x, sx) = Axis(localToWorld.M11, localToWorld.M12, localToWorld.M13, Vector3.UnitX);
        var (y, sy) = Axis(localToWorld.M21, localToWorld.M22, localToWorld.M23, Vector3.UnitY);
        var (z, sz) = Axis(localToWorld.M31, localToWorld.M32, localToWorld.M33, Vector3.UnitZ);
        var half = Vector3.Abs(size) * 0.5f * new Vector3(sx, sy, sz);
        var extent = half.X * Vector3.Abs(x) + half.Y * Vector3.Abs(y) + half.Z * Vector3.Abs(z);
        return new WorldShape(ShapeKind.Box, center, x, y, z, half, 0f, extent);
    }

    /// <summary>A sphere around the local <paramref name="localCenter"/>; its radius follows the largest axis scale.</summary>
    public static WorldShape Sphere(Vector3 localCenter, float radius, Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(localCenter, localToWorld);
        var scale = MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(
                new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        var r = MathF.Abs(radius) * scale;
        return new WorldShape(ShapeKind.Sphere, center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, r, new Vector3(r));
    }

    public bool BoundsOverlap(in WorldShape other) =>
        min.X <= other.max.X && other.min.X <= max.X
        && min.Y <= other.max.Y && other.min.Y <= max.Y
        && min.Z <= other.max.Z && other.min.Z <= max.Z;

    public Vector3 Axis(int index) => index switch
    {
        0 => axisX,
        1 => axisY,
        _ => axisZ,
    };

    public float Half(int index) => index switch
    {
        0 => half.X,
        1 => half.Y,
        _ => half.Z,
    };

    /// <summary>The point of this box nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPointOnBox(Vector3 point)
    {
        var d = point - center;
        return center
            + Math.Clamp(Vector3.Dot(d, axisX), -half.X, half.X) * axisX
            + Math.Clamp(Vector3.Dot(d, axisY), -half.Y, half.Y) * axisY
            + Math.Clamp(Vector3.Dot(d, axisZ), -half.Z, half.Z) * axisZ;
    }

    private static (Vector3 axis, float scale) Axis(float x, float y, float z, Vector3 fallback)
    {
        var row = new Vector3(x, y, z);
        var length = row.Length();
        return length > 1e-12f ? (row / length, length) : (fallback, 0f);
    }
}
