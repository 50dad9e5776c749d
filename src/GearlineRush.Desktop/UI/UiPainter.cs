using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>Screen-space drawing primitives of the UI overlay: rounded panels, fills, shadows, clipping.</summary>
internal static class UiPainter
{
    private const int CornerSegments = 10;

    public static void RoundedRect(Rectangle rect, float radius, Color color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
            return;
        var shortest = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }
        var roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, color);
    }

    /// <summary>
    /// A straight fill: the part of the rounded shape inside <paramref name="part"/>, drawn as the
    /// whole shape under a scissor so the filled end stays square and the corners round.
    /// </summary>
    public static void PartialRect(Rectangle rect, float radius, Rectangle part, UiClip clip, Color color)
    {
        if (part.Width <= 0f || part.Height <= 0f)
            return;
        if (part.Width >= rect.Width - 0.01f && part.Height >= rect.Height - 0.01f)
        {
            RoundedRect(rect, radius, color);
            return;
        }
        clip.Narrow(part);
        RoundedRect(rect, radius, color);
        clip.Restore();
    }

    /// <summary>
    /// A radial fill sweeping from <paramref name="startDegrees"/> (screen angles: 0 right, 90
    /// down): a pie over a round image, otherwise a fan from the centre out to the rectangle's edge.
    /// </summary>
    public static void RadialFill(Rectangle rect, float radius, float amount, float startDegrees, bool clockwise, Color color)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var sweep = 360f * amount;
        if (radius * 2f >= MathF.Min(rect.Width, rect.Height) - 1f)
        {
            var r = MathF.Min(rect.Width, rect.Height) / 2f;
            var (start, end) = clockwise ? (startDegrees, startDegrees + sweep) : (startDegrees - sweep, startDegrees);
            Raylib.DrawCircleSector(centre, r, start, end, Math.Max(8, (int)(sweep / 4f)), color);
            return;
        }
        var steps = Math.Max(4, (int)(sweep / 3f));
        var previous = EdgePoint(rect, centre, startDegrees);
        for (var i = 1; i <= steps; i++)
        {
            var angle = startDegrees + (clockwise ? 1f : -1f) * sweep * i / steps;
            var next = EdgePoint(rect, centre, angle);
            if (clockwise)
                Raylib.DrawTriangle(centre, next, previous, color);
            else
                Raylib.DrawTriangle(centre, previous, next, color);
            previous = next;
        }
    }

    private static Vector2 EdgePoint(Rectangle rect, Vector2 centre, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var halfW = rect.Width / 2f;
        var halfH = rect.Height / 2f;
        var tx = MathF.Abs(direction.X) > 1e-5f ? halfW / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-5f ? halfH / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + direction * MathF.Min(tx, ty);
    }

}
