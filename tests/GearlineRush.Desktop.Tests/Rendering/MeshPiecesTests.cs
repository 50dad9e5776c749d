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
