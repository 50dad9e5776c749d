using System.Numerics;
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Scenes.Run;

/// <summary>
/// Builds one mesh out of a body's primitives: one sub-mesh per material name, in the order the
/// materials first appear, with each part's colour in its vertices.
/// </summary>
public static class PartMeshes
{
    /// <summary>Segments round a cylinder, cone or sphere (a sphere has half as many rings).</summary>
    public const int Segments = 12;

    /// <summary>The mesh and the material names of its sub-meshes, in order.</summary>
    public static (Mesh mesh, string[] materials) Build(string name, IEnumerable<PartData> parts, Func<PartData, Color>? colourOf = null)
    {
        var groups = parts.GroupBy(p => p.material).ToList();
        var builder = new MeshBuilder();
        foreach (var group in groups)
        {
            foreach (var part in group)
                Append(builder, part, Matrix4x4.Identity, colourOf?.Invoke(part) ?? DataValues.Colour(part.color));
            builder.EndSubMesh();
        }
        return (builder.ToMesh(name), [.. groups.Select(g => g.Key)]);
    }

    /// <summary>The placement of a part in its owner's frame: scale by its size, turn by its rotation, move to its centre.</summary>
    public static Matrix4x4 Placement(PartData part)
    {
        var r = DataValues.Vector(part.rotation) * (MathF.PI / 180f);
        return Matrix4x4.CreateScale(DataValues.Vector(part.size))
            * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z))
            * Matrix4x4.CreateTranslation(DataValues.Vector(part.center));
    }

    /// <summary>Adds a part, placed in its owner's frame and then by <paramref name="outer"/>, in one colour.</summary>
    public static void Append(MeshBuilder builder, PartData part, Matrix4x4 outer, Color colour) =>
        Append(builder, part, outer, colour, Segments);

    /// <summary>
    /// Adds a part with <paramref name="segments"/> round its round shapes: fewer for copies seen
    /// only from afar.
    /// </summary>
    public static void Append(MeshBuilder builder, PartData part, Matrix4x4 outer, Color colour, int segments)
    {
        var unit = UnitMesh(part.shape, segments);
        var matrix = Placement(part) * outer;
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        builder.vertexColor = colour;
        var first = builder.vertexCount;
        var positions = unit.vertices;
        var normals = unit.normals;
        var uv = unit.uv;
        for (var i = 0; i < positions.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            builder.AddVertex(Vector3.Transform(positions[i], matrix), n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY, uv.Length > i ? uv[i] : Vector2.Zero);
        }
        var triangles = unit.triangles;
        var flips = matrix.GetDeterminant() < 0;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            if (flips)
                builder.AddTriangle(first + triangles[i], first + triangles[i + 2], first + triangles[i + 1]);
            else
                builder.AddTriangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
        }
    }

    /// <summary>A shape of size 1 on every axis, centred on its origin.</summary>
    /// <summary>Vertices a part of <paramref name="shape"/> adds with <paramref name="segments"/>.</summary>
    public static int VertexCount(ShapeKind shape, int segments) => UnitMesh(shape, segments).vertexCount;

    private static Mesh UnitMesh(ShapeKind shape, int segments)
    {
        var key = (shape, shape is ShapeKind.Cylinder or ShapeKind.Sphere or ShapeKind.Cone ? Math.Max(3, segments) : 0);
        lock (UnitMeshes)
        {
            if (!UnitMeshes.TryGetValue(key, out var mesh))
            {
                mesh = Make(key.Item1, key.Item2);
                UnitMeshes[key] = mesh;
            }
            return mesh;
        }
    }

    private static readonly Dictionary<(ShapeKind, int), Mesh> UnitMeshes = [];

    private static Mesh Make(ShapeKind shape, int segments) => shape switch
    {
        ShapeKind.Cylinder => Primitives.Cylinder(0.5f, 1f, segments),
        ShapeKind.Sphere => Primitives.Sphere(0.5f, segments, Math.Max(2, segments / 2)),
        ShapeKind.Cone => Cone(segments),
        _ => Primitives.Box(1f),
    };

    private static Mesh Cone(int segments)
    {
        var b = new MeshBuilder();
        var apex = new Vector3(0f, 0.5f, 0f);
        var centre = new Vector3(0f, -0.5f, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, -0.5f, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, -0.5f, MathF.Sin(a1) * 0.5f);
            var outward = Vector3.Normalize(new Vector3(p0.X + p1.X, 0.5f, p0.Z + p1.Z));
            Triangle(b, p0, p1, apex, outward);
            Triangle(b, centre, p0, p1, -Vector3.UnitY);
        }
        return b.ToMesh("Cone");
    }

    /// <summary>Adds a flat triangle wound so that it is seen from the side <paramref name="facing"/> points to.</summary>
    private static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 facing)
    {
        var v0 = b.AddVertex(p0, facing, Vector2.Zero);
        var v1 = b.AddVertex(p1, facing, Vector2.UnitX);
        var v2 = b.AddVertex(p2, facing, Vector2.One);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), facing) >= 0)
            b.AddTriangle(v0, v1, v2);
        else
            b.AddTriangle(v0, v2, v1);
    }
}
