/*
 * Packs vertex arrays into a raylib mesh, uploads it, and keeps it together with a bounding sphere
 * until it is disposed. Upload is the way in, as the constructor is private: it fills raylib's own
 * arrays, sends them to the GPU, then has Bounds measure the same positions. Raylib's GL context
 * must exist from Upload through Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// A mesh living on the GPU, built once from vertex arrays.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private Mesh _mesh;

    private GpuMesh(Mesh mesh, Vector3 centre, float radius)
    {
        _mesh = mesh;
        Centre = centre;
        Radius = radius;
    }

    public Mesh Mesh => _mesh;

    /// <summary>Centre of the vertices' box, in the mesh's own space.</summary>
    public Vector3 Centre { get; }

    /// <summary>Radius round <see cref="Centre"/> that holds every vertex.</summary>
    public float Radius { get; }

    /// <summary>Raylib meshes index with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static unsafe GpuMesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Vector4> colors, ReadOnlySpan<int> triangles)
    {
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"a mesh may have at most {MaxVertices} vertices, this one has {positions.Length}");
        var mesh = new Mesh(positions.Length, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertexSpan = mesh.VerticesAs<Vector3>();
        var normalSpan = mesh.NormalsAs<Vector3>();
        var uvSpan = mesh.TexCoordsAs<Vector2>();
        var colorSpan = mesh.ColorsAs<Color>();
        var indexSpan = mesh.IndicesAs<ushort>();
        for (var i = 0; i < positions.Length; i++)
        {
            vertexSpan[i] = positions[i];
            // Normals, uvs and colours may be empty or shorter than positions; vertices past their
            // end get these neutral values.
            normalSpan[i] = i < normals.Length ? normals[i] : Vector3.UnitY;
            uvSpan[i] = i < uvs.Length ? uvs[i] : Vector2.Zero;
            colorSpan[i] = i < colors.Length ? ToColor(colors[i]) : Color.White;
        }
        // The span holds whole triangles, so 7 indices give 2 triangles and the last index is
        // dropped. The cast loses nothing while indices point into positions, since the length
        // check caps them at 65535.
        for (var i = 0; i < indexSpan.Length; i++)
            indexSpan[i] = (ushort)triangles[i];
        // Must precede the wrapping below: it writes the GPU buffer ids into this struct, which is
        // then copied.
        Raylib.UploadMesh(ref mesh, false);
        var (centre, radius) = Bounds(positions);
        return new GpuMesh(mesh, centre, radius);
    }

    private static (Vector3 Centre, float Radius) Bounds(ReadOnlySpan<Vector3> positions)
    {
        if (positions.IsEmpty)
            return (Vector3.Zero, 0f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // For (0,0,0), (4,0,0) and (0,2,0) the centre is (2,1,0) and the largest squared distance
        // 5, so the radius is about 2.24.
        var centre = (min + max) / 2f;
        var radius = 0f;
        foreach (var p in positions)
            radius = MathF.Max(radius, Vector3.DistanceSquared(p, centre));
        return (centre, MathF.Sqrt(radius));
    }

    private static Color ToColor(Vector4 c) => new(
        (byte)Math.Clamp(c.X * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.Y * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.Z * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.W * 255f + 0.5f, 0f, 255f));

    /// <summary>
    /// Frees the arrays and GPU buffers that copies returned by Mesh also point to.
    /// </summary>
    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
