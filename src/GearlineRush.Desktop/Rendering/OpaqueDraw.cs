using System.Numerics;
using Material = GearlineRush.Platform.Rendering.Material;

namespace GearlineRush.Desktop.Rendering;

/// <summary>One piece of an opaque sub-mesh waiting for the near-to-far pass.</summary>
internal readonly record struct OpaqueDraw(float DistanceSquared, GpuMesh Piece, Material Material, Matrix4x4 World)
{
    public static readonly IComparer<OpaqueDraw> NearToFar = new NearToFarComparer();

    private sealed class NearToFarComparer : IComparer<OpaqueDraw>
    {
        public int Compare(OpaqueDraw x, OpaqueDraw y) => x.DistanceSquared.CompareTo(y.DistanceSquared);
    }
}
