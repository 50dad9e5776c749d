/*
 * Computes the demo's textures in code, pixel by pixel. Most picture methods hand
 * Texture.FromFunction a function from pixel coordinates to a colour, while Chip is one solid
 * colour. The irregular look comes from Hash, read directly for grain or blended through Smooth
 * for larger blotches. Hash depends only on its two integers, so a picture comes out the same
 * every time it is built, and no state is shared between the methods.
 */
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Desktop.Demo;

/// <summary>Procedural pictures of the demo: asphalt with lane marks, grass, mud, confetti chips.</summary>
internal static class DemoTextures
{
    public static Texture Asphalt() => Texture.FromFunction("Asphalt", 128, 128, (x, y) =>
    {
        // Dividing by 127, the last pixel index, makes u reach exactly 1 in the last column.
        var u = x / 127f;
        var v = y / 127f;
        var grain = Hash(x, y) * 0.06f;
        var baseColor = new Color(0.30f + grain, 0.31f + grain, 0.35f + grain);
        var edge = u is < 0.035f or > 0.965f;
        var centreDash = MathF.Abs(u - 0.5f) < 0.018f && v < 0.55f;
        var curb = u is < 0.015f or > 0.985f;
        // The curb bands lie inside the edge bands, so they must be tested first: on the left,
        // columns 0 and 1 become curb and columns 2 to 4 stay white line.
        if (curb)
            return v < 0.5f ? new Color(0.92f, 0.22f, 0.2f) : new Color(0.97f, 0.97f, 0.97f);
        return edge || centreDash ? new Color(0.96f, 0.96f, 0.92f) : baseColor;
    });

    public static Texture Grass() => Texture.FromFunction("Grass", 64, 64, (x, y) =>
    {
        var n = Hash(x, y);
        var stripe = (y / 16) % 2 == 0 ? 0.03f : -0.02f;
        return new Color(0.36f + n * 0.08f + stripe, 0.70f + n * 0.1f + stripe, 0.30f + n * 0.05f);
    });

    public static Texture Mud() => Texture.FromFunction("Mud", 64, 64, (x, y) =>
    {
        // Integer division gives each 3×3 block one coarse value; the weights 0.6 and 0.4 sum to
        // 1, so n stays within 0 to 1.
        var n = Hash(x / 3, y / 3) * 0.6f + Hash(x, y) * 0.4f;
        return new Color(0.34f + n * 0.12f, 0.22f + n * 0.08f, 0.10f + n * 0.04f, 0.75f + n * 0.25f);
    });

    /// <summary>A white blob with a ragged, soft edge, tinted by the material into mud or water.</summary>
    public static Texture Puddle() => Texture.FromFunction("Puddle", 128, 128, (x, y) =>
    {
        var dx = (x - 63.5f) / 63.5f;
        var dy = (y - 63.5f) / 63.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy) + (Smooth(x / 18f, y / 18f) - 0.5f) * 0.35f;
        // Opaque up to r = 0.75, half transparent at 0.85 and gone from 0.95; the noise added to r
        // is what makes the rim ragged.
        var alpha = Math.Clamp((0.95f - r) / 0.2f, 0f, 1f);
        var shade = 0.8f + Smooth(x / 6f, y / 6f) * 0.2f;
        return new Color(shade, shade, shade, alpha);
    });

    public static Texture Chip() => Texture.Solid("Confetti", Color.white, 4);

    /// <summary>Value noise: hashes on a grid, blended smoothly in between.</summary>
    private static float Smooth(float x, float y)
    {
        // Floor, unlike a bare cast, also rounds negative coordinates down, keeping the fraction
        // between 0 and 1.
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        // Eases the fraction so that the slope is zero at grid points and no creases show there:
        // 0.25 becomes 0.156, 0.5 stays 0.5.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        var top = Hash(ix, iy) + (Hash(ix + 1, iy) - Hash(ix, iy)) * fx;
        var bottom = Hash(ix, iy + 1) + (Hash(ix + 1, iy + 1) - Hash(ix, iy + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Hash(int x, int y)
    {
        // Overflow of these products wraps in C#'s default unchecked context, and the hash relies
        // on that to mix the bits.
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
