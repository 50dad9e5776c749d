using System.Numerics;
using GearlineRush.Desktop.Rendering;

namespace GearlineRush.Desktop.Tests.Rendering;

/// <summary>
/// Cutting a large mesh for culling must neither lose, repeat nor turn a triangle, and its pieces
/// must be compact in space, or culling them gains nothing.
/// </summary>
public class MeshPiecesTests
{
    [Theory]
    [InlineData(1, 3000, 3000)]
    [InlineData(3, 1500, 1000)]
    [InlineData(4, 2500, 700)]
    public void EveryTriangleLandsOnceInACompactPiece(int clusters, int trianglesPerCluster, int maxTriangles)
    {
        var (positions, indices) = Clusters(clusters, trianglesPerCluster);

        var pieces = MeshPieces.Split(indices, positions, maxTriangles);

        Assert.All(pieces, p => Assert.InRange(p.Length / 3, 1, maxTriangles));
        Assert.Equal(Triangles(indices).Order(), pieces.SelectMany(Triangles).Order());
        // Clusters lie 100 apart and are 10 wide: no piece may reach across two of them.
        Assert.All(pieces, p =>
        {
            var xs = p.Select(i => positions[i].X).ToArray();
            Assert.True(xs.Max() - xs.Min() < 20f, $"a piece spans x {xs.Min()}..{xs.Max()}");
        });
    }

    [Fact]
    public void ASmallMeshStaysWholeAndInOrder()
    {
        var (positions, indices) = Clusters(2, 10);

        var pieces = MeshPieces.Split(indices, positions);

        Assert.Equal(indices, Assert.Single(pieces));
    }

    /// <summary>
    /// A road-like strip of few triangles but great length is cut until no piece reaches further
    /// than the span limit, unless the piece is too small to be worth a draw call of its own.
    /// </summary>
    [Theory]
    [InlineData(450, 440f, 80f)]
    [InlineData(1152, 600f, 80f)]
    [InlineData(40, 400f, 80f)]
    public void ALongMeshOfFewTrianglesIsCutIntoShortPieces(int triangles, float length, float maxSpan)
    {
        var (positions, indices) = Strip(triangles, length);

        var pieces = MeshPieces.Split(indices, positions, maxSpan: maxSpan);

        Assert.Equal(Triangles(indices).Order(), pieces.SelectMany(Triangles).Order());
        Assert.All(pieces, p =>
        {
            var centres = Enumerable.Range(0, p.Length / 3)
                .Select(t => (positions[p[t * 3]].Z + positions[p[t * 3 + 1]].Z + positions[p[t * 3 + 2]].Z) / 3f).ToArray();
            var span = centres.Max() - centres.Min();
            Assert.True(span <= maxSpan || centres.Length <= MeshPieces.MinSpanTriangles,
                $"a piece of {centres.Length} triangles spans {span}");
        });
        if (triangles <= MeshPieces.MinSpanTriangles)
            Assert.Equal(indices, Assert.Single(pieces));
        else
            Assert.True(pieces.Count >= (int)(length / maxSpan), $"{pieces.Count} pieces");
    }

    /// <summary>A flat strip along z, two triangles per quad, <paramref name="length"/> long.</summary>
    private static (Vector3[] Positions, ushort[] Indices) Strip(int triangles, float length)
    {
        var quads = triangles / 2;
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        for (var q = 0; q <= quads; q++)
        {
            var z = length * q / quads;
            positions.Add(new Vector3(-5f, 0f, z));
            positions.Add(new Vector3(5f, 0f, z));
        }
        for (var q = 0; q < quads; q++)
        {
            var a = (ushort)(q * 2);
            indices.AddRange([a, (ushort)(a + 2), (ushort)(a + 1), (ushort)(a + 1), (ushort)(a + 2), (ushort)(a + 3)]);
        }
        return ([.. positions], [.. indices]);
    }

    /// <summary>Triangles as rotation-free tuples in their winding, to compare as sets.</summary>
    private static IEnumerable<(int, int, int)> Triangles(ushort[] indices)
    {
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            var min = Math.Min(a, Math.Min(b, c));
            yield return min == a ? (a, b, c) : min == b ? (b, c, a) : (c, a, b);
        }
    }

    /// <summary>Triangle fans in clusters 100 units apart along x, each 10 units across.</summary>
    private static (Vector3[] Positions, ushort[] Indices) Clusters(int clusters, int trianglesPerCluster)
    {
        var random = new Random(7);
        var positions = new List<Vector3>();
        var indices = new List<ushort>();
        for (var c = 0; c < clusters; c++)
        {
            for (var t = 0; t < trianglesPerCluster; t++)
            {
                var first = positions.Count;
                var centre = new Vector3(c * 100f + random.NextSingle() * 10f, random.NextSingle() * 10f, random.NextSingle() * 10f);
                positions.Add(centre);
                positions.Add(centre + Vector3.UnitX * 0.1f);
                positions.Add(centre + Vector3.UnitY * 0.1f);
                indices.AddRange([(ushort)first, (ushort)(first + 1), (ushort)(first + 2)]);
            }
        }
        return ([.. positions], [.. indices]);
    }
}
