using System.Numerics;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Cuts a large triangle list into spatially compact pieces, each culled against the view on its
/// own. A level's scenery comes as a few meshes that run the whole length of the track; drawn
/// whole, every one of their vertices is shaded and every triangle set up each frame on the
/// rasteriser's submitting thread, though most of them lie behind the camera. The same goes for
/// long or wide meshes of few triangles (a road, its kerbs, a ground plane): they are cut until
/// no piece spans more than <see cref="MaxSpan"/>.
/// </summary>
internal static class MeshPieces
{
    /// <summary>Pieces hold at most this many triangles: enough to keep the extra draw calls few.</summary>
    public const int MaxTriangles = 2048;

    /// <summary>
    /// Pieces of more than <see cref="MinSpanTriangles"/> reach at most this far along any axis
    /// (between their triangles' centres, in the mesh's units): about the depth of view where the
    /// fog has not yet covered half of a surface's colour.
    /// </summary>
    public const float MaxSpan = 80f;

    /// <summary>Pieces this small are not cut for their span: a draw call costs more than their triangles.</summary>
    public const int MinSpanTriangles = 64;

    /// <summary>
    /// The triangles of <paramref name="indices"/>, split in two across the longest side of their
    /// centres' box until each piece holds at most <paramref name="maxTriangles"/> and spans at most
    /// <paramref name="maxSpan"/> (or is too small to cut). Every triangle lands in exactly one
    /// piece, in its original winding.
    /// </summary>
    public static List<ushort[]> Split(ReadOnlySpan<ushort> indices, ReadOnlySpan<Vector3> positions, int maxTriangles = MaxTriangles, float maxSpan = MaxSpan)
    {
        var count = indices.Length / 3;
        var pieces = new List<ushort[]>();
        if (count <= Math.Min(maxTriangles, MinSpanTriangles))
        {
            pieces.Add(indices[..(count * 3)].ToArray());
            return pieces;
        }
        var centres = new Vector3[count];
        var order = new int[count];
        for (var t = 0; t < count; t++)
        {
            centres[t] = (positions[indices[t * 3]] + positions[indices[t * 3 + 1]] + positions[indices[t * 3 + 2]]) / 3f;
            order[t] = t;
        }
        SplitRange(order, 0, count, centres, new Limits(Math.Max(1, maxTriangles), maxSpan), indices, pieces);
        return pieces;
    }

    private readonly record struct Limits(int Triangles, float Span);

    private static void SplitRange(int[] order, int start, int length, Vector3[] centres, Limits limits,
        ReadOnlySpan<ushort> indices, List<ushort[]> pieces)
    {
        var (axis, middle, span) = LongestAxis(order.AsSpan(start, length), centres);
        if (length <= limits.Triangles && (length <= MinSpanTriangles || span <= limits.Span))
        {
            pieces.Add(Gather(order.AsSpan(start, length), indices));
            return;
        }
        var keys = new float[length];
        for (var i = 0; i < length; i++)
            keys[i] = Component(centres[order[start + i]], axis);
        keys.AsSpan().Sort(order.AsSpan(start, length));
        // Cut at the middle of the box, so that a gap between groups of objects becomes a cut;
        // at the median when one side would be empty (everything at one place).
        var half = keys.AsSpan().BinarySearch(middle);
        half = half < 0 ? ~half : half;
        if (half == 0 || half == length)
            half = length / 2;
        SplitRange(order, start, half, centres, limits, indices, pieces);
        SplitRange(order, start + half, length - half, centres, limits, indices, pieces);
    }

    /// <summary>The axis along which the centres spread most, the middle of their spread on it, and its length.</summary>
    private static (int Axis, float Middle, float Span) LongestAxis(ReadOnlySpan<int> triangles, Vector3[] centres)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var t in triangles)
        {
            min = Vector3.Min(min, centres[t]);
            max = Vector3.Max(max, centres[t]);
        }
        var size = max - min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        return (axis, Component((min + max) / 2f, axis), Component(size, axis));
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static ushort[] Gather(ReadOnlySpan<int> triangles, ReadOnlySpan<ushort> indices)
    {
        var piece = new ushort[triangles.Length * 3];
        for (var i = 0; i < triangles.Length; i++)
        {
            var t = triangles[i] * 3;
            piece[i * 3] = indices[t];
            piece[i * 3 + 1] = indices[t + 1];
            piece[i * 3 + 2] = indices[t + 2];
        }
        return piece;
    }
}
