using GearlineRush.Desktop.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>Reads textures (a UI layer, a render target) back for pixel comparisons.</summary>
internal static class TexturePixels
{
    /// <summary>The layer's pixels, rows top to bottom as stored; the layer must be of the size given.</summary>
    public static uint[] Of(UiLayer layer, int width, int height)
    {
        Assert.Equal((width, height), (layer.Texture.Width, layer.Texture.Height));
        return Of(layer.Texture, width, height);
    }

    /// <summary>
    /// The pixels of the texture's top-left <paramref name="width"/> × <paramref name="height"/> as
    /// RGBA packed into one number each (alpha in the top byte), rows as stored, or turned over
    /// first when <paramref name="flipped"/> (a render target as the window shows it).
    /// </summary>
    public static uint[] Of(Texture2D texture, int width, int height, bool flipped = false)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (flipped)
                Raylib.ImageFlipVertical(ref image);
            var pixels = new uint[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    pixels[y * width + x] = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
                }
            }
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The largest difference of one channel.</summary>
    public static int Distance(uint a, uint b)
    {
        var largest = 0;
        for (var shift = 0; shift < 32; shift += 8)
            largest = Math.Max(largest, Math.Abs((int)(a >> shift & 0xFF) - (int)(b >> shift & 0xFF)));
        return largest;
    }

    /// <summary>
    /// Every channel of every pixel within <paramref name="tolerance"/>, and more than
    /// <paramref name="minimumDrawn"/> pixels of the expected picture not black, so that two empty
    /// pictures do not pass as equal.
    /// </summary>
    public static void AssertClose(uint[] expected, uint[] actual, int width, int tolerance, int minimumDrawn)
    {
        Assert.Equal(expected.Length, actual.Length);
        var drawn = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Distance(expected[i], actual[i]) <= tolerance, $"pixel {i % width},{i / width}: {expected[i]:X8} against {actual[i]:X8}");
            if ((expected[i] & 0xFFFFFF) != 0)
                drawn++;
        }
        Assert.True(drawn > minimumDrawn, $"only {drawn} pixels were drawn");
    }
}
