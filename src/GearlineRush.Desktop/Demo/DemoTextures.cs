using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Desktop.Demo;

/// <summary>Procedural pictures of the demo: asphalt with lane marks, grass, mud, confetti chips.</summary>
internal static class DemoTextures
{
    public static Texture Asphalt() => Texture.FromFunction("Asphalt", 128, 128, (x, y) =>
    {
        var u = x / 127f;
        var v = y / 127f;
        var grain = Hash(x, y) * 0.06f;
        var baseColor = new Color(0.30f + grain, 0.31f + grain, 0.35f + grain);
        var edge = u is < 0.035f or > 0.965f;
        var centreDash = MathF.Abs(u - 0.5f) < 0.018f && v < 0.55f;
        var curb = u is < 0.015f or > 0.985f;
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
        var n = Hash(x / 3, y / 3) * 0.6f + Hash(x, y) * 0.4f;
        return new Color(0.34f + n * 0.12f, 0.22f + n * 0.08f, 0.10f + n * 0.04f, 0.75f + n * 0.25f);
    });

    public static Texture Chip() => Texture.Solid("Confetti", Color.white, 4);

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
