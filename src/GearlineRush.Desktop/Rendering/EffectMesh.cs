using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Quads rebuilt every frame (particles, trail ribbons) in a mesh of their own, written into its
/// vertex buffers and drawn like any other mesh. Drawing them through raylib's immediate-mode
/// batch instead made every such draw wait for the rasteriser threads to finish what had been
/// flushed before it (1–1.3 ms a frame whenever a flushed part of the scene was still being
/// filled); writing a mesh's own buffers does not.
/// </summary>
internal sealed unsafe class EffectMesh : IDisposable
{
    private const int FirstCapacity = 64;

    private Mesh _mesh;
    private int _capacity;

    /// <summary>Quads written since <see cref="Clear"/>.</summary>
    public int Quads { get; private set; }

    public void Clear() => Quads = 0;

    /// <summary>Most quads a mesh holds: raylib indexes with 16 bits.</summary>
    public const int MaxQuads = GpuMesh.MaxVertices / 4;

    /// <summary>
    /// Appends a quad with corners a, b, c, d (in that winding) and their texture coordinates; past
    /// <see cref="MaxQuads"/> in one frame the rest of the effect is left out rather than failing the frame.
    /// </summary>
    public void Add(in Corner a, in Corner b, in Corner c, in Corner d)
    {
        if (Quads == MaxQuads)
            return;
        if (Quads == _capacity)
            Grow();
        var first = Quads * 4;
        var positions = new Span<Vector3>(_mesh.Vertices, _capacity * 4);
        var uvs = new Span<Vector2>(_mesh.TexCoords, _capacity * 4);
        var colors = new Span<Color>(_mesh.Colors, _capacity * 4);
        Put(positions, uvs, colors, first, a);
        Put(positions, uvs, colors, first + 1, b);
        Put(positions, uvs, colors, first + 2, c);
        Put(positions, uvs, colors, first + 3, d);
        Quads++;
    }

    /// <summary>Sends the quads written to the GPU; returns the mesh to draw <see cref="Quads"/> × 2 triangles of.</summary>
    public Mesh Upload()
    {
        var vertices = Quads * 4;
        if (vertices == 0)
            return _mesh;
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vertices * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, vertices * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, vertices * sizeof(Color), 0);
        return _mesh;
    }

    private static void Put(Span<Vector3> positions, Span<Vector2> uvs, Span<Color> colors, int index, in Corner corner)
    {
        positions[index] = corner.Position;
        uvs[index] = corner.Uv;
        colors[index] = corner.Color;
    }

    /// <summary>Doubles the mesh, keeping the quads already written.</summary>
    private void Grow()
    {
        var capacity = Math.Min(Math.Max(FirstCapacity, _capacity * 2), MaxQuads);
        var mesh = new Mesh(capacity * 4, capacity * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (var q = 0; q < capacity; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        var written = Quads * 4;
        if (written > 0)
        {
            new Span<Vector3>(_mesh.Vertices, written).CopyTo(mesh.VerticesAs<Vector3>());
            new Span<Vector2>(_mesh.TexCoords, written).CopyTo(mesh.TexCoordsAs<Vector2>());
            new Span<Color>(_mesh.Colors, written).CopyTo(mesh.ColorsAs<Color>());
        }
        Raylib.UploadMesh(ref mesh, true);
        Dispose();
        _mesh = mesh;
        _capacity = capacity;
    }

    public void Dispose()
    {
        if (_capacity > 0)
            Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _capacity = 0;
    }

    /// <summary>One corner of a quad: where it is, its texture coordinates and its colour.</summary>
    public readonly record struct Corner(Vector3 Position, Vector2 Uv, Color Color);
}
