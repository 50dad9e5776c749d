/*
 * Draws the wheel's pictures in code: eight reward icons, a wedge background and a confetti star.
 * Each icon is a function giving a shade for a point; Paint calls it four times per pixel,
 * averages the answers and mixes two colours by the result. Bolt, Gem and Star describe polygons
 * and leave the hit test to Inside, while Coin, Bars and Heart test the point by formula. Wedge
 * samples the same way, but in pixels measured from its own tip. No texture is kept here, so
 * calling again paints again.
 */
using System.Numerics;
using GearlineRush.Game.FortuneWheel;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;

namespace GearlineRush.Game.Scenes.Wheel;

/// <summary>The prize icons of the wheel, painted at start-up from simple shapes (no image files).</summary>
internal static class WheelIcons
{
    private const int Size = 128;

    public static GameController.CategoryIcons[] All() =>
    [
        Icon(GameController.RewardEnum.Money, Coin()),
        Icon(GameController.RewardEnum.Gold, Bars()),
        Icon(GameController.RewardEnum.Life, Heart()),
        Icon(GameController.RewardEnum.Energy, Bolt()),
        Icon(GameController.RewardEnum.Gem1, Gem("Gem1", Color.FromHex("#4fd1ff"))),
        Icon(GameController.RewardEnum.Gem2, Gem("Gem2", Color.FromHex("#ff5ab4"))),
        Icon(GameController.RewardEnum.Gem3, Gem("Gem3", Color.FromHex("#6cf07a"))),
        Icon(GameController.RewardEnum.Gem4, Gem("Gem4", Color.FromHex("#b98cff"))),
    ];

    /// <summary>The box of one 45° wedge of a wheel of <paramref name="radius"/>, pointing left from the wheel's centre at its right edge.</summary>
    public static Vector2 WedgeSize(float radius) => new(radius, 2f * radius * MathF.Sin(WedgeHalfAngle));

    /// <summary>
    /// A piece's background: a white 45° wedge (tinted by the piece's colour) filling its box, its
    /// point at the middle of the right edge, a soft lighter band along the rim.
    /// </summary>
    public static Texture Wedge()
    {
        // The width doubles as the wedge's radius: the tip sits on the right edge and the rim
        // touches the left one. The height follows as 2 × 256 × sin 22.5° ≈ 195.9, rounded up to
        // 196 so that the corners are not cut.
        const int width = 256;
        var size = WedgeSize(width);
        var height = (int)MathF.Ceiling(size.Y);
        var texture = Texture.FromFunction("WheelWedge", width, height, (x, y) =>
        {
            float covered = 0f, tone = 0f;
            for (var s = 0; s < 4; s++)
            {
                // Distances run leftwards from the right edge and up or down from the middle row,
                // which puts the tip at the origin and the centre line at angle 0. The samples lie
                // at 0.25 and 0.75 of the pixel each way.
                var p = new Vector2(width - (x + 0.25f + 0.5f * (s % 2)), (y + 0.25f + 0.5f * (s / 2)) - height / 2f);
                var r = p.Length();
                if (r > width || MathF.Abs(MathF.Atan2(p.Y, p.X)) > WedgeHalfAngle)
                    continue;
                covered += 0.25f;
                tone += (r > width * 0.86f ? 1f : 0.9f) * 0.25f;
            }
            // Dividing by the coverage averages only the samples that hit, so border pixels turn
            // transparent without turning darker. The empty case must go first, or it would divide
            // zero by zero.
            return covered <= 0f ? Color.clear : new Color(tone / covered, tone / covered, tone / covered, covered);
        });
        texture.repeat = false;
        return texture;
    }

    /// <summary>
    /// Half of 45°, shared by the box's size and the wedge's mask so that the two stay in step.
    /// </summary>
    private const float WedgeHalfAngle = MathF.PI / 8f;

    /// <summary>A small gold star for the confetti of a money prize.</summary>
    public static Texture ConfettiStar() => Paint("ConfettiStar", 48, p => Star(p, 0.92f, 0.42f), Color.FromHex("#ffd54a"), Color.FromHex("#fff3b0"));

    private static GameController.CategoryIcons Icon(GameController.RewardEnum category, Texture texture) =>
        new() { category = category, rewardIcon = texture };

    private static Texture Coin() => Paint("Coin", Size, p =>
    {
        var r = p.Length();
        // The light parts are the rim beyond 0.72 and an upright bar in the middle; the rest of
        // the disc gets 0.55.
        return r < 0.92f ? (r > 0.72f || (MathF.Abs(p.X) < 0.12f && MathF.Abs(p.Y) < 0.45f) ? 1f : 0.55f) : -1f;
    }, Color.FromHex("#ffc93c"), Color.FromHex("#d88a12"));

    private static Texture Bars() => Paint("Gold", Size, p =>
    {
        // The half-width shrinks with y, from 0.85 at y = 0.02 to about 0.68 at y = 0.58, which
        // gives the bar slanted sides.
        var lower = MathF.Abs(p.Y - 0.3f) < 0.28f && MathF.Abs(p.X) < 0.85f - (p.Y - 0.02f) * 0.3f;
        var upper = MathF.Abs(p.Y + 0.28f) < 0.28f && MathF.Abs(p.X) < 0.5f - (p.Y + 0.56f) * 0.3f;
        return lower || upper ? (MathF.Abs(p.Y - 0.3f) < 0.1f || MathF.Abs(p.Y + 0.28f) < 0.1f ? 1f : 0.6f) : -1f;
    }, Color.FromHex("#ffd54a"), Color.FromHex("#c98a10"));

    private static Texture Heart() => Paint("Life", Size, p =>
    {
        // The classic implicit heart, y up, scaled to fill the icon.
        var x = p.X * 1.25f;
        // Flips y for the formula and shifts the heart: its lower tip, y = −1, lands at p.Y =
        // 0.92, just inside the icon.
        var y = -p.Y * 1.25f + 0.15f;
        var f = x * x + y * y - 1f;
        if (f * f * f - x * x * y * y * y > 0f)
            return -1f;
        return Vector2.Distance(new Vector2(x, y), new Vector2(-0.45f, 0.55f)) < 0.22f ? 1f : 0.6f;
    }, Color.FromHex("#ff5a5f"), Color.FromHex("#c81e3a"));

    private static Texture Bolt() => Paint("Energy", Size, p =>
    {
        Vector2[] shape = [new(0.2f, -0.95f), new(-0.55f, 0.1f), new(-0.05f, 0.1f), new(-0.25f, 0.95f), new(0.55f, -0.15f), new(0.05f, -0.15f)];
        return Inside(shape, p) ? 0.8f : -1f;
    }, Color.FromHex("#ffe14d"), Color.FromHex("#ff9f1a"));

    private static Texture Gem(string name, Color color) => Paint(name, Size, p =>
    {
        Vector2[] shape = [new(-0.55f, -0.55f), new(0.55f, -0.55f), new(0.9f, -0.15f), new(0f, 0.9f), new(-0.9f, -0.15f)];
        if (!Inside(shape, p))
            return -1f;
        // Light falls on the band above the widest corners; below it, the left half is brighter
        // than the right.
        return p.Y < -0.15f ? 1f : (p.X < 0f ? 0.75f : 0.5f);
    }, color.WithAlpha(1f), ScreenShadeOf(color));

    private static Color ScreenShadeOf(Color color) => new(color.r * 0.55f, color.g * 0.55f, color.b * 0.55f);

    private static float Star(Vector2 p, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts at −90°, which is straight up with y down, and steps 36°, so even points are
            // tips and odd ones notches.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return Inside(points, p) ? 1f : -1f;
    }

    /// <summary>
    /// Paints a shape given as a shade per point of [−1, 1]² (y down): below 0 is outside; 0 to 1
    /// blends from <paramref name="dark"/> to <paramref name="light"/>. Edges are smoothed by 4× sampling.
    /// </summary>
    private static Texture Paint(string name, int size, Func<Vector2, float> shade, Color light, Color dark)
    {
        var texture = Texture.FromFunction("WheelIcon." + name, size, size, (x, y) =>
        {
            float covered = 0f, tone = 0f;
            for (var s = 0; s < 4; s++)
            {
                var p = new Vector2((x + 0.25f + 0.5f * (s % 2)) / size * 2f - 1f, (y + 0.25f + 0.5f * (s / 2)) / size * 2f - 1f);
                var v = shade(p);
                if (v < 0f)
                    continue;
                covered += 0.25f;
                tone += v * 0.25f;
            }
            if (covered <= 0f)
                return Color.clear;
            // Two hits shaded 1 and 0.5 give covered 0.5 and tone 0.375, so the blend is 0.75 at
            // half alpha.
            var t = tone / covered;
            return new Color(dark.r + (light.r - dark.r) * t, dark.g + (light.g - dark.g) * t, dark.b + (light.b - dark.b) * t, covered);
        });
        texture.repeat = false;
        return texture;
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed to the right of the point, so concave outlines and
    /// either winding work.
    /// </summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // The first condition also rules out level edges, which keeps the divisor from being
            // zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
