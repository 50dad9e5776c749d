using System.Numerics;

namespace GearlineRush.Platform.Rendering;

public static class TextAnchors
{
    /// <summary>The anchor as fractions of the box: x 0 left .. 1 right, y 0 top .. 1 bottom.</summary>
    public static Vector2 ToFraction(this TextAnchor anchor)
    {
        var index = (int)anchor;
        return new Vector2((index % 3) * 0.5f, (index / 3) * 0.5f);
    }
}
