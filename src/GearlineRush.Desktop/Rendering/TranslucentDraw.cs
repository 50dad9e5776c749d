using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Rendering;

/// <summary>One entry of the far-to-near pass: a sub-mesh of a renderer, or a 3D text or effect component.</summary>
internal readonly record struct TranslucentDraw(float DistanceSquared, MeshRenderer? Renderer, int Part, Component? Other)
{
    public static readonly IComparer<TranslucentDraw> FarToNear = new FarToNearComparer();

    private sealed class FarToNearComparer : IComparer<TranslucentDraw>
    {
        public int Compare(TranslucentDraw x, TranslucentDraw y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    }
}
