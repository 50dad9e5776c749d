using System.Numerics;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// One scene mesh on the GPU, uploaded once and again only when the mesh's version moves on: a raylib mesh per sub-mesh (raylib draws whole index buffers), each
/// holding only the vertices its triangles use. A large sub-mesh is cut into spatially compact
/// pieces (<see cref="MeshPieces"/>), each with its own bounds, so what lies out of view is skipped.
/// </summary>
internal sealed class GpuMeshSet : IDisposable
{
    private readonly GpuMesh[][] _parts;

    private GpuMeshSet(GpuMesh[][] parts, int version, Vector3 centre)
    {
        _parts = parts;
        Version = version;
        Centre = centre;
    }

    public int Version { get; }

    public Vector3 Centre { get; }

    public int Count => _parts.Length;

    /// <summary>Frame on which it was last drawn; meshes unused for a while are released.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>The pieces of sub-mesh <paramref name="index"/>: one unless it was large.</summary>
    public ReadOnlySpan<GpuMesh> this[int index] => _parts[index];

    public static GpuMeshSet Upload(Mesh mesh)
    {
        var parts = new GpuMesh[Math.Max(1, mesh.subMeshCount)][];
        var colors = new Vector4[mesh.colors.Length];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = mesh.colors[i].ToVector4();
        for (var s = 0; s < parts.Length; s++)
        {
            var indices = mesh.subMeshCount > 0 ? mesh.GetIndices(s) : ReadOnlySpan<ushort>.Empty;
            var pieces = MeshPieces.Split(indices, mesh.vertices);
            parts[s] = new GpuMesh[pieces.Count];
            for (var p = 0; p < pieces.Count; p++)
                parts[s][p] = Compact(mesh, pieces[p], colors);
        }
        return new GpuMeshSet(parts, mesh.version, mesh.bounds.center);
    }

    private static GpuMesh Compact(Mesh mesh, ReadOnlySpan<ushort> indices, Vector4[] colors)
    {
        var remap = new Dictionary<ushort, int>();
        var order = new List<ushort>();
        var triangles = new int[indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            if (!remap.TryGetValue(indices[i], out var local))
            {
                local = order.Count;
                remap[indices[i]] = local;
                order.Add(indices[i]);
            }
            triangles[i] = local;
        }
        var positions = new Vector3[order.Count];
        var normals = new Vector3[mesh.normals.Length > 0 ? order.Count : 0];
        var uvs = new Vector2[mesh.uv.Length > 0 ? order.Count : 0];
        var tints = new Vector4[colors.Length > 0 ? order.Count : 0];
        for (var i = 0; i < order.Count; i++)
        {
            var source = order[i];
            positions[i] = mesh.vertices[source];
            if (normals.Length > 0)
                normals[i] = mesh.normals[source];
            if (uvs.Length > 0)
                uvs[i] = mesh.uv[source];
            if (tints.Length > 0)
                tints[i] = colors[source];
        }
        return GpuMesh.Upload(positions, normals, uvs, tints, triangles);
    }

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            foreach (var piece in part)
                piece.Dispose();
        }
    }
}
