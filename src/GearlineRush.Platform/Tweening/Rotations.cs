/*
 * Blends two rotations with sine weights, or linearly when they nearly coincide.
 */
using System.Numerics;

namespace GearlineRush.Platform.Tweening;

internal static class Rotations
{
    /// <summary>Spherical interpolation the shortest way, also for t outside 0..1 (overshooting eases).</summary>
    public static Quaternion SlerpUnclamped(Quaternion from, Quaternion to, float t)
    {
        var dot = Quaternion.Dot(from, to);
        // A quaternion and its negative are the same rotation; flipping one selects the shorter
        // arc.
        if (dot < 0f)
        {
            to = -to;
            dot = -dot;
        }
        // Below about 1.8 degrees sin nears 0, which would make the divisions unstable.
        if (dot > 0.9995f)
        {
            return Quaternion.Normalize((from * (1f - t)) + (to * t));
        }
        var angle = MathF.Acos(Math.Clamp(dot, -1f, 1f));
        var sin = MathF.Sin(angle);
        var a = MathF.Sin((1f - t) * angle) / sin;
        var b = MathF.Sin(t * angle) / sin;
        return Quaternion.Normalize((from * a) + (to * b));
    }
}
