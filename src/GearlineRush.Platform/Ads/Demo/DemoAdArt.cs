using GearlineRush.Platform.Rendering;

namespace GearlineRush.Platform.Ads.Demo;

/// <summary>The pictures of a creative, painted once: a landscape for the full-screen ad and a rounded app icon.</summary>
internal static class DemoAdArt
{
    /// <summary>A sky, a sun and two rows of hills; the top corners are rounded by <paramref name="cornerRadius"/> pixels, as the card it heads.</summary>
    public static Texture Landscape(DemoAdCreative creative, int width = 320, int height = 270, float cornerRadius = 16f)
    {
        var sunX = width * 0.72f;
        var sunY = height * 0.3f;
        var sunRadius = height * 0.13f;
        var texture = Texture.FromFunction(creative.AppName + " art", width, height, (x, y) =>
        {
            var colour = LandscapeAt(x, y);
            return y < cornerRadius ? colour.WithAlpha(RoundedCoverage(x + 0.5f, y + 0.5f, width, height * 2f, cornerRadius)) : colour;
        });
        texture.smooth = true;
        return texture;

        Color LandscapeAt(int x, int y)
        {
            var v = y / (float)height;
            var far = height * (0.58f + 0.06f * MathF.Sin(x * 0.021f + 1.3f));
            var near = height * (0.72f + 0.07f * MathF.Sin(x * 0.013f + 4.1f) + 0.02f * MathF.Sin(x * 0.06f));
            if (y >= near)
                return Color.Lerp(creative.HillNear, Color.black, (y - near) / height * 0.8f);
            if (y >= far)
                return creative.HillFar;
            var sky = Color.Lerp(creative.SkyTop, creative.SkyBottom, v / 0.7f);
            var d = MathF.Sqrt((x - sunX) * (x - sunX) + (y - sunY) * (y - sunY));
            if (d <= sunRadius)
                return creative.Sun;
            var glow = Math.Clamp(1f - (d - sunRadius) / (sunRadius * 1.6f), 0f, 1f);
            return Color.Lerp(sky, creative.Sun, glow * glow * 0.5f);
        }
    }

    /// <summary>A diagonal gradient square with rounded corners baked into its alpha.</summary>
    public static Texture Icon(DemoAdCreative creative, int size = 128)
    {
        var radius = size * 0.22f;
        var texture = Texture.FromFunction(creative.AppName + " icon", size, size, (x, y) =>
        {
            var colour = Color.Lerp(creative.IconFrom, creative.IconTo, (x + y) / (2f * size));
            return colour.WithAlpha(RoundedCoverage(x + 0.5f, y + 0.5f, size, size, radius));
        });
        texture.smooth = true;
        return texture;
    }

    /// <summary>How much of the pixel centred at (x, y) lies inside a width×height box with rounded corners (a one-pixel soft edge).</summary>
    private static float RoundedCoverage(float x, float y, float width, float height, float radius)
    {
        var dx = Math.Max(Math.Max(radius - x, x - (width - radius)), 0f);
        var dy = Math.Max(Math.Max(radius - y, y - (height - radius)), 0f);
        var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
