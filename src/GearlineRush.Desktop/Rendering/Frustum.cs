/*
 * Tests bounding spheres against the camera's view volume. From derives six inward-facing planes
 * from a view-projection matrix, and Intersects checks a sphere against each of them. A default
 * instance holds only zero planes and rejects nothing, so build one with From.
 */
using System.Numerics;

namespace GearlineRush.Desktop.Rendering;

/// <summary>The six planes of the camera's view volume, for skipping objects that cannot be seen.</summary>
internal struct Frustum
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    /// <summary>Planes from a row-vector view-projection matrix (clip = v × M), normalised.</summary>
    public static Frustum From(Matrix4x4 m)
    {
        // With row vectors, each clip coordinate is the dot product of the point and a matrix
        // column, so columns are gathered here, not rows.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // A visible point has -w ≤ x ≤ w, hence c4 + c1 and c4 - c1. Depth runs from 0 to w, so
        // the near plane is c3 alone.
        return new Frustum
        {
            _left = Normalise(c4 + c1),
            _right = Normalise(c4 - c1),
            _bottom = Normalise(c4 + c2),
            _top = Normalise(c4 - c2),
            _near = Normalise(c3),
            _far = Normalise(c4 - c3),
        };
    }

    /// <summary>
    /// Errs towards drawing: a sphere just outside a corner of the volume can still pass all six
    /// tests.
    /// </summary>
    public readonly bool Intersects(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_bottom, centre, radius)
        && Inside(_top, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    /// <summary>
    /// The left side is a signed distance, positive inside: a centre 1.5 outside with radius 2
    /// gives -1.5 ≥ -2 and passes.
    /// </summary>
    private static bool Inside(Vector4 plane, Vector3 centre, float radius) =>
        plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W >= -radius;

    private static Vector4 Normalise(Vector4 plane)
    {
        // Unit normals make the plane result comparable with a radius; a zero normal is left
        // undivided to avoid NaN.
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
