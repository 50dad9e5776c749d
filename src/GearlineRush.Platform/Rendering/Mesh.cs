using System.Numerics;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// Triangle geometry as plain arrays. Indices are 16-bit, so a mesh holds at most
/// <see cref="MaxVertices"/> vertices. Every change bumps <see cref="version"/>: a host uploads a
/// mesh once and again only when the version it uploaded is no longer current. Arrays handed in
/// are kept, not copied; after editing one in place call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private ushort[] _triangles = [];
    private SubMesh[] _subMeshes = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    public int version { get; private set; }

    public int vertexCount => _vertices.Length;

    public Bounds bounds { get; private set; }

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length > MaxVertices)
            {
                throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices (16-bit indices); got {value.Length}.", nameof(value));
            }
            if (value.Length != _vertices.Length)
            {
                // Per-vertex data and indices of another vertex count no longer fit.
                _normals = [];
                _uv = [];
                _colors = [];
                _triangles = [];
                _subMeshes = [];
            }
            _vertices = value;
            RecalculateBounds();
        }
    }

    /// <summary>One per vertex, or empty (the host then draws unlit or computes its own).</summary>
    public Vector3[] normals
    {
        get => _normals;
        set => _normals = Checked(value, nameof(normals));
    }

    public Vector2[] uv
    {
        get => _uv;
        set => _uv = Checked(value, nameof(uv));
    }

    /// <summary>Vertex colours, multiplied into the material's colour; empty means white.</summary>
    public Color[] colors
    {
        get => _colors;
        set => _colors = Checked(value, nameof(colors));
    }

    /// <summary>Three indices per triangle; seen from the side its normal faces, a triangle
    /// (a, b, c) has <c>Vector3.Cross(b - a, c - a)</c> pointing along that normal.</summary>
    public ushort[] triangles
    {
        get => _triangles;
        set => SetTriangles(value, [new SubMesh(0, value?.Length ?? 0)]);
    }

    public IReadOnlyList<SubMesh> subMeshes => _subMeshes;

    public int subMeshCount => _subMeshes.Length;

    public void SetTriangles(ushort[] indices, IReadOnlyList<SubMesh> parts)
    {
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentNullException.ThrowIfNull(parts);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Index count {indices.Length} is not a multiple of 3.", nameof(indices));
        }
        foreach (var index in indices)
        {
            if (index >= _vertices.Length)
            {
                throw new ArgumentException($"Index {index} is past the {_vertices.Length} vertices.", nameof(indices));
            }
        }
        foreach (var part in parts)
        {
            if (part.indexStart < 0 || part.indexCount < 0 || part.indexStart + part.indexCount > indices.Length)
            {
                throw new ArgumentException($"Sub-mesh {part} lies outside the {indices.Length} indices.", nameof(parts));
            }
        }
        _triangles = indices;
        _subMeshes = [.. parts];
        MarkChanged();
    }

    public ReadOnlySpan<ushort> GetIndices(int subMesh)
    {
        var part = _subMeshes[subMesh];
        return _triangles.AsSpan(part.indexStart, part.indexCount);
    }

    /// <summary>Empties the mesh, keeping its name; the version still moves on.</summary>
    public void Clear() => vertices = [];

    public void RecalculateBounds()
    {
        bounds = Bounds.Enclosing(_vertices);
        MarkChanged();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        }
        _normals = sums;
        MarkChanged();
    }

    public void MarkChanged() => version++;

    private T[] Checked<T>(T[] value, string what)
    {
        ArgumentNullException.ThrowIfNull(value, what);
        if (value.Length != 0 && value.Length != _vertices.Length)
        {
            throw new ArgumentException($"{what} has {value.Length} entries for {_vertices.Length} vertices.", what);
        }
        MarkChanged();
        return value;
    }

    public override string ToString() => $"Mesh \"{name}\" ({vertexCount} vertices, {_triangles.Length / 3} triangles)";
}
