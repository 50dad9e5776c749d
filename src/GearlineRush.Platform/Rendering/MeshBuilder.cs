using System.Numerics;

namespace GearlineRush.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Triangles follow the mesh's
/// winding rule: <c>Cross(b - a, c - a)</c> points to the visible side.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];
    private readonly List<SubMesh> _subMeshes = [];
    private int _subMeshStart;

    public int vertexCount => _positions.Count;

    public int indexCount => _indices.Count;

    /// <summary>Colour given to vertices added from now on.</summary>
    public Color vertexColor { get; set; } = Color.white;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_positions.Count >= Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices (16-bit indices).");
        }
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(vertexColor);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        foreach (var index in (ReadOnlySpan<int>)[a, b, c])
        {
            if (index < 0 || index >= _positions.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(a), index, $"No vertex {index} among {_positions.Count}.");
            }
            _indices.Add((ushort)index);
        }
    }

    /// <summary>Two triangles over a, b, c, d given in order round the quad, counter-clockwise seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad with its own four vertices: corners round the front face, uv (0,0),(1,0),(1,1),(0,1).</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, normal, new Vector2(0f, 0f));
        AddVertex(b, normal, new Vector2(1f, 0f));
        AddVertex(c, normal, new Vector2(1f, 1f));
        AddVertex(d, normal, new Vector2(0f, 1f));
        AddQuad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>Closes the current sub-mesh; triangles added afterwards go to the next one.</summary>
    public void EndSubMesh()
    {
        _subMeshes.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
        _subMeshStart = _indices.Count;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var parts = new List<SubMesh>(_subMeshes);
        if (_subMeshStart < _indices.Count || parts.Count == 0)
        {
            parts.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
        }
        var mesh = new Mesh(name)
        {
            vertices = [.. _positions],
        };
        mesh.normals = [.. _normals];
        mesh.uv = [.. _uvs];
        mesh.colors = [.. _colors];
        mesh.SetTriangles([.. _indices], parts);
        return mesh;
    }

    /// <summary>A mesh from ready arrays (normals computed when none are given).</summary>
    public static Mesh FromArrays(string name, Vector3[] positions, ushort[] indices, Vector3[]? normals = null, Vector2[]? uv = null, Color[]? colors = null)
    {
        var mesh = new Mesh(name) { vertices = positions };
        mesh.SetTriangles(indices, [new SubMesh(0, indices.Length)]);
        if (normals is { Length: > 0 })
        {
            mesh.normals = normals;
        }
        else
        {
            mesh.RecalculateNormals();
        }
        mesh.uv = uv ?? [];
        mesh.colors = colors ?? [];
        return mesh;
    }
}
