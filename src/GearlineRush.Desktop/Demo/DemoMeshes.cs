using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Desktop.Demo;

/// <summary>
/// Joins primitive parts into one mesh, one sub-mesh per group, each part placed by its own
/// matrix and tinted through vertex colours. A model made this way costs one draw per material
/// instead of one per part.
/// </summary>
internal static class DemoMeshes
{
    public readonly record struct PartSpec(Mesh Mesh, Matrix4x4 Placement, Color Tint, int Group);

    public static PartSpec At(Mesh mesh, Vector3 position, Color tint, int group = 0, Vector3? euler = null, Vector3? scale = null)
    {
        var e = (euler ?? Vector3.Zero) * (MathF.PI / 180f);
        var placement = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromYawPitchRoll(e.Y, e.X, e.Z)
            * Matrix4x4.CreateTranslation(position);
        return new PartSpec(mesh, placement, tint, group);
    }

    public static Mesh Combine(string name, int groups, params PartSpec[] parts)
    {
        var builder = new MeshBuilder();
        for (var g = 0; g < groups; g++)
        {
            foreach (var part in parts.Where(p => p.Group == g))
                Append(builder, part);
            builder.EndSubMesh();
        }
        return builder.ToMesh(name);
    }

    private static void Append(MeshBuilder builder, PartSpec part)
    {
        var mesh = part.Mesh;
        builder.vertexColor = part.Tint;
        var first = builder.vertexCount;
        for (var i = 0; i < mesh.vertexCount; i++)
        {
            var normal = mesh.normals.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], part.Placement)) : Vector3.UnitY;
            var uv = mesh.uv.Length > 0 ? mesh.uv[i] : Vector2.Zero;
            builder.AddVertex(Vector3.Transform(mesh.vertices[i], part.Placement), normal, uv);
        }
        var indices = mesh.triangles;
        for (var i = 0; i + 2 < indices.Length; i += 3)
            builder.AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2]);
    }
}
