/*
 * Builds basic shapes by feeding vertices and triangles to a MeshBuilder and returning its ToMesh
 * result. Each shape must list its corners so that Cross(b - a, c - a) points out of the visible
 * side, because the normals are supplied separately and would not reveal a flipped triangle. Round
 * shapes repeat their first column of vertices at the end, so the texture seam can hold both u = 0
 * and u = 1. The vertex limit is enforced by MeshBuilder.AddVertex, which throws when a shape is
 * divided too finely.
 */
using System.Numerics;

namespace GearlineRush.Platform.Rendering;

/// <summary>Ready-made meshes, centred on their origin, with normals and uvs.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        // Half extents: multiplying a unit axis by h keeps just that axis's half size, so size (2,
        // 4, 6) puts the +X face at x = 1, reaching 2 and 3 along Y and Z.
        var h = size * 0.5f;
        var builder = new MeshBuilder();
        // Each face: (normal, u, v) with Cross(u, v) == normal, so the corners wind to the front.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            // Faces share no vertices, which keeps the edges hard: 24 vertices and 12 triangles in
            // all.
            builder.AddFlatQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv);
        }
        return builder.ToMesh(name);
    }

    public static Mesh Box(float size, string name = "Box") => Box(new Vector3(size), name);

    /// <summary>A closed cylinder standing on the Y axis.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var builder = new MeshBuilder();
        var half = height * 0.5f;
        var first = builder.vertexCount;
        // Runs to segments inclusive: the last pair sits where the first does but has u = 1. Each
        // step adds the bottom vertex, then the top one, so pair i starts at first + 2i.
        for (var i = 0; i <= segments; i++)
        {
            var dir = Ring(i, segments);
            var u = i / (float)segments;
            builder.AddVertex((dir * radius) - (Vector3.UnitY * half), dir, new Vector2(u, 0f));
            builder.AddVertex((dir * radius) + (Vector3.UnitY * half), dir, new Vector2(u, 1f));
        }
        for (var i = 0; i < segments; i++)
        {
            var b0 = first + (i * 2);
            // Bottom, top, next top, next bottom. At angle 0 the edges run along +Y and +Z, whose
            // cross product is +X, outward.
            builder.AddQuad(b0, b0 + 1, b0 + 3, b0 + 2);
        }
        // Caps add their own rim vertices, since the side's normals point outward and the caps'
        // point along Y.
        AddCap(builder, radius, half, segments, top: true);
        AddCap(builder, radius, half, segments, top: false);
        return builder.ToMesh(name);
    }

    /// <summary>A cylinder lying on the X axis (a wheel rolling along Z).</summary>
    public static Mesh Wheel(float radius, float width, int segments = 24, string name = "Wheel")
    {
        var mesh = Cylinder(radius, width, segments, name);
        // A quarter turn about Z takes the Y axis to X; a proper rotation keeps the winding.
        var turn = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);
        // Taken before the vertices are replaced, so the turn starts from the normals Cylinder
        // built.
        var normals = mesh.normals;
        // Sends +Y to +X and +X to -Y, so the top cap ends at x = width / 2. The indices stay as
        // they are.
        mesh.vertices = [.. mesh.vertices.Select(p => Vector3.Transform(p, turn))];
        mesh.normals = [.. normals.Select(n => Vector3.TransformNormal(n, turn))];
        return mesh;
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        // With a single ring both pole checks below would skip their triangle, leaving an empty
        // mesh.
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var builder = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            // Runs from 0 at the +Y pole to pi at the -Y pole. Each pole is a full row of
            // vertices, one for each u.
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                builder.AddVertex(dir * radius, dir, new Vector2(s / (float)segments, 1f - (r / (float)rings)));
            }
        }
        var row = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // a and b lie on the upper row, d and c below them. On row 0, a and b share the
                // pole; on the last row, c and d do. The defaults give 425 vertices and 720
                // triangles.
                int a = (r * row) + s, b = a + 1, c = a + row + 1, d = a + row;
                // The first and last rings meet in a pole: skip the triangle that would have no area.
                if (r > 0)
                {
                    builder.AddTriangle(a, b, c);
                }
                if (r < rings - 1)
                {
                    builder.AddTriangle(a, c, d);
                }
            }
        }
        return builder.ToMesh(name);
    }

    /// <summary>A flat grid in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width, float depth, int subdivisionsX = 1, int subdivisionsZ = 1, string name = "Plane")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisionsX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(subdivisionsZ, 1);
        var builder = new MeshBuilder();
        for (var i = 0; i <= subdivisionsX; i++)
        {
            for (var j = 0; j <= subdivisionsZ; j++)
            {
                var u = i / (float)subdivisionsX;
                var v = j / (float)subdivisionsZ;
                // Vertices are stored column by column, with Z running fastest, and the indices
                // below depend on that order.
                builder.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        var column = subdivisionsZ + 1;
        for (var i = 0; i < subdivisionsX; i++)
        {
            for (var j = 0; j < subdivisionsZ; j++)
            {
                var a = (i * column) + j;
                // Going along +Z first and then +X winds the cell to face +Y. With subdivisionsZ =
                // 2 a column is 3 long, so cell i = 1, j = 0 uses 3, 4, 7, 6.
                builder.AddQuad(a, a + 1, a + column + 1, a + column);
            }
        }
        return builder.ToMesh(name);
    }

    /// <summary>A quad in the XY plane facing -Z (towards a camera looking along +Z); uv (0,0) at bottom left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var builder = new MeshBuilder();
        float x = width * 0.5f, y = height * 0.5f;
        var n = -Vector3.UnitZ;
        builder.AddVertex(new Vector3(-x, -y, 0f), n, new Vector2(0f, 0f));
        builder.AddVertex(new Vector3(-x, y, 0f), n, new Vector2(0f, 1f));
        builder.AddVertex(new Vector3(x, y, 0f), n, new Vector2(1f, 1f));
        builder.AddVertex(new Vector3(x, -y, 0f), n, new Vector2(1f, 0f));
        // Up first, then right: Cross(+Y, +X) is -Z, matching the normal.
        builder.AddQuad(0, 1, 2, 3);
        return builder.ToMesh(name);
    }

    /// <summary>
    /// A flat ribbon along <paramref name="points"/> (a road or a lane), <paramref name="width"/> wide,
    /// facing <paramref name="up"/>. u runs 0 (left) to 1 (right); v counts distance along in units of
    /// <paramref name="uvLength"/>.
    /// </summary>
    public static Mesh Strip(IReadOnlyList<Vector3> points, float width, Vector3? up = null, float uvLength = 1f, string name = "Strip")
    {
        ArgumentNullException.ThrowIfNull(points);
        // Done before the count check, so a list holding one point several times is rejected too.
        points = WithoutRepeats(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A strip needs at least two distinct points.", nameof(points));
        }
        var upward = Vector3.Normalize(up ?? Vector3.UnitY);
        var builder = new MeshBuilder();
        var tangent = Vector3.UnitZ;
        var distance = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            tangent = TangentAt(points, i, tangent);
            var right = Vector3.Cross(upward, tangent);
            // When the path runs parallel to up there is no sideways direction, so X stands in and
            // avoids normalizing a zero vector.
            right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
            // Recomputed from the path, so the normal leans with a slope instead of staying equal
            // to up.
            var normal = Vector3.Normalize(Vector3.Cross(tangent, right));
            if (i > 0)
            {
                distance += Vector3.Distance(points[i - 1], points[i]);
            }
            // With uvLength 4, a point 10 units along gets v = 2.5.
            var v = distance / uvLength;
            builder.AddVertex(points[i] - (right * (width * 0.5f)), normal, new Vector2(0f, v));
            builder.AddVertex(points[i] + (right * (width * 0.5f)), normal, new Vector2(1f, v));
        }
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var l0 = i * 2;
            // Left, next left, next right, right. For a path along +Z with up +Y, right is +X and
            // the face points to +Y.
            builder.AddQuad(l0, l0 + 2, l0 + 3, l0 + 1);
        }
        return builder.ToMesh(name);
    }

    // A point given twice would make a segment of no length and two triangles of no area.
    private static List<Vector3> WithoutRepeats(IReadOnlyList<Vector3> points)
    {
        var kept = new List<Vector3>(points.Count);
        foreach (var p in points)
        {
            // Compares with the last kept point, so a run of tiny steps still yields a point once
            // it has moved more than 1e-5. Only neighbours are compared; a path returning to its
            // start keeps both ends.
            if (kept.Count == 0 || Vector3.DistanceSquared(kept[^1], p) > 1e-10f)
            {
                kept.Add(p);
            }
        }
        return kept;
    }

    /// <summary>
    /// Inner points take the direction between their two neighbours, which smooths bends; the end
    /// points use their one segment. On a path A, B, A the neighbours of B coincide, so the
    /// previous tangent is used.
    /// </summary>
    private static Vector3 TangentAt(IReadOnlyList<Vector3> points, int i, Vector3 previous)
    {
        var ahead = points[Math.Min(i + 1, points.Count - 1)];
        var behind = points[Math.Max(i - 1, 0)];
        var along = ahead - behind;
        return along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : previous;
    }

    private static Vector3 Ring(int i, int segments)
    {
        var angle = 2f * MathF.PI * i / segments;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static void AddCap(MeshBuilder builder, float radius, float half, int segments, bool top)
    {
        var normal = top ? Vector3.UnitY : -Vector3.UnitY;
        var center = builder.AddVertex(normal * half, normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var dir = Ring(i, segments);
            builder.AddVertex((dir * radius) + (normal * half), normal, new Vector2(0.5f + (dir.X * 0.5f), 0.5f + (dir.Z * 0.5f)));
        }
        for (var i = 0; i < segments; i++)
        {
            // Rim vertices follow the centre directly, and the extra one at the end lets r + 1
            // work without wrapping.
            var r = center + 1 + i;
            if (top)
            {
                // Ring turns from +X towards +Z, and Cross(+Z, +X) is +Y, so the top takes the rim
                // backwards and the bottom takes it forwards.
                builder.AddTriangle(center, r + 1, r);
            }
            else
            {
                builder.AddTriangle(center, r, r + 1);
            }
        }
    }
}
