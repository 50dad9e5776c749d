/*
 * Checks generated meshes by their geometry rather than by stored copies. Make turns a name into a
 * primitive for the two theories, one of which compares counts while the other walks every
 * triangle. The remaining tests look at single shapes, at the input checks of MeshBuilder and
 * Mesh, and at the version number that tells a user of the mesh that its data changed.
 */
using System.Numerics;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Box: 6 faces × 4 corners, 6 × 2 triangles × 3. Plane: 3 × 4 grid points, 6 cells × 6.
    /// Cylinder: 9 columns, as the seam column is doubled, × 2 rings, plus 10 points per cap; 8
    /// side quads and 8 triangles per cap. Sphere: 9 × 5 points, and 16 of the 64 triangles drop
    /// out because cells at the poles shrink to one triangle.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        { "box", 24, 36 },
        { "quad", 4, 6 },
        { "plane 2x3", 12, 36 },
        { "cylinder 8", (9 * 2) + (2 * 10), (8 * 6) + (2 * 8 * 3) },
        { "sphere 8x4", 9 * 5, ((8 * 4 * 2) - (2 * 8)) * 3 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Primitives_have_the_expected_vertex_and_index_counts(string kind, int vertices, int indices)
    {
        var mesh = Make(kind);

        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(indices, mesh.triangles.Length);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("quad")]
    [InlineData("plane 2x3")]
    [InlineData("cylinder 8")]
    [InlineData("wheel")]
    [InlineData("sphere 8x4")]
    [InlineData("strip")]
    public void Every_triangle_is_in_range_has_area_and_winds_towards_its_normals(string kind)
    {
        var mesh = Make(kind);

        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 3));
        var tris = mesh.triangles;
        Assert.Equal(0, tris.Length % 3);
        for (var i = 0; i < tris.Length; i += 3)
        {
            Assert.All(tris.AsSpan(i, 3).ToArray(), index => Assert.InRange(index, 0, mesh.vertexCount - 1));
            Vector3 a = mesh.vertices[tris[i]], b = mesh.vertices[tris[i + 1]], c = mesh.vertices[tris[i + 2]];
            // The cross product points to the side from which the winding is seen as front, and
            // its length is twice the triangle's area, so one vector serves both checks.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"triangle {i / 3} of {kind} has no area");
            // The three normals are added because on round shapes they differ between corners; the
            // face has to agree with their common direction.
            var normal = mesh.normals[tris[i]] + mesh.normals[tris[i + 1]] + mesh.normals[tris[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"triangle {i / 3} of {kind} faces away from its normals");
        }
    }

    [Fact]
    public void Box_bounds_and_face_normals_match_its_size()
    {
        var box = Primitives.Box(new Vector3(2f, 4f, 6f));

        Assert.Equal(new Vector3(-1f, -2f, -3f), box.bounds.min);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.bounds.max);
        // Six different normals over all vertices mean one flat normal per face, not smoothed
        // corners.
        Assert.Equal(6, box.normals.Distinct().Count());
        // Every vertex lies on the face its normal names: half the size out along that axis.
        var half = new Vector3(1f, 2f, 3f);
        Assert.All(box.vertices.Zip(box.normals), pair => Assert.Equal(Vector3.Dot(Vector3.Abs(pair.Second), half), Vector3.Dot(pair.First, pair.Second), 4));
    }

    [Fact]
    public void Wheel_lies_on_the_x_axis()
    {
        // Radius 0.5 and width 0.3: the width shows up along x and the diameter of 1 along y and
        // z.
        var wheel = Primitives.Wheel(0.5f, 0.3f, 12);

        Assert.Equal(0.3f, wheel.bounds.size.X, 4);
        Assert.Equal(1f, wheel.bounds.size.Y, 2);
        Assert.Equal(1f, wheel.bounds.size.Z, 2);
    }

    [Fact]
    public void Strip_drops_repeated_points()
    {
        // One of the four points repeats its neighbour, which leaves 3 points × 2 sides = 6
        // vertices.
        var strip = Primitives.Strip([new(0, 0, 0), new(0, 0, 5), new(0, 0, 5), new(0, 0, 9)], 2f);

        Assert.Equal(6, strip.vertexCount);
        // Once the repeat is dropped a single point is left, which gives no direction to build a
        // strip along.
        Assert.Throws<ArgumentException>(() => Primitives.Strip([Vector3.One, Vector3.One], 2f));
    }

    [Fact]
    public void Strip_follows_its_points_at_full_width_facing_up()
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 10), new(10, 0, 20), new(20, 0, 20)];

        var strip = Primitives.Strip(points, 4f, uvLength: 5f);

        Assert.Equal(points.Length * 2, strip.vertexCount);
        Assert.Equal((points.Length - 1) * 6, strip.triangles.Length);
        for (var i = 0; i < points.Length; i++)
        {
            // Each point adds a left and then a right vertex, so point i owns the vertices 2i and
            // 2i + 1.
            var left = strip.vertices[i * 2];
            var right = strip.vertices[(i * 2) + 1];
            // The distance holds at the bends too: the cross line is turned there but not
            // lengthened.
            Assert.Equal(4f, Vector3.Distance(left, right), 4);
            Assert.Equal(points[i], (left + right) * 0.5f);
            Assert.Equal(Vector3.UnitY, strip.normals[i * 2]);
        }
        // At the start the road runs along +Z, so +X is its right-hand side.
        Assert.Equal(new Vector3(2f, 0f, 0f), strip.vertices[1]);
        // V is the distance along the strip divided by uvLength. Vertex 2 belongs to the second
        // point, 10 units on, so 10 / 5 = 2.
        Assert.Equal(2f, strip.uv[2].Y, 4);
    }

    [Fact]
    public void From_arrays_computes_normals_and_checks_indices()
    {
        // Wound from +Z to +X, which makes the computed normal point up.
        Vector3[] positions = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)];

        var mesh = MeshBuilder.FromArrays("tri", positions, [0, 1, 2]);

        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
        // Three positions allow indices 0 to 2, so 3 is refused; the next call fails because two
        // indices do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => MeshBuilder.FromArrays("bad", positions, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => MeshBuilder.FromArrays("bad", positions, [0, 1]));
    }

    [Fact]
    public void Version_moves_on_with_every_change_and_vertex_count_is_capped_for_16_bit_indices()
    {
        var mesh = Primitives.Quad();
        var uploaded = mesh.version;

        mesh.colors = [Color.red, Color.red, Color.red, Color.red];
        Assert.NotEqual(uploaded, mesh.version);
        var again = mesh.version;
        // Writing into the array does not pass through the mesh's setter, so MarkChanged has to
        // announce the change.
        mesh.vertices[0] = Vector3.One;
        mesh.MarkChanged();
        Assert.NotEqual(again, mesh.version);

        Assert.Throws<ArgumentException>(() => mesh.vertices = new Vector3[Mesh.MaxVertices + 1]);
        // The quad has 4 vertices, so an array of 3 normals does not match and is refused.
        Assert.Throws<ArgumentException>(() => mesh.normals = new Vector3[3]);
    }

    [Fact]
    public void Sub_meshes_split_the_index_list()
    {
        var builder = new MeshBuilder();
        builder.AddFlatQuad(new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0));
        builder.EndSubMesh();
        builder.AddFlatQuad(new(0, 1, 0), new(0, 1, 1), new(1, 1, 1), new(1, 1, 0));

        // EndSubMesh was called after the first quad alone; ToMesh closes the open second part
        // itself.
        var mesh = builder.ToMesh();

        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.GetIndices(0).ToArray());
        // Both parts share one vertex list, so the second quad counts on from 4 instead of
        // starting at 0 again.
        Assert.Equal([4, 5, 6, 4, 6, 7], mesh.GetIndices(1).ToArray());
    }

    /// <summary>
    /// The strip holds a repeated point, a slope and bends on purpose, so that a triangle without
    /// area would show up. A name that is not listed throws instead of testing the wrong shape.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => Primitives.Box(1f),
        "quad" => Primitives.Quad(2f, 1f),
        "plane 2x3" => Primitives.Plane(4f, 6f, 2, 3),
        "cylinder 8" => Primitives.Cylinder(1f, 2f, 8),
        "wheel" => Primitives.Wheel(0.4f, 0.2f, 10),
        "sphere 8x4" => Primitives.Sphere(1f, 8, 4),
        "strip" => Primitives.Strip([new(0, 0, 0), new(0, 0, 5), new(3, 1, 9), new(3, 1, 9), new(8, 0, 12)], 3f),
        _ => throw new ArgumentException(kind),
    };
}
