using GearlineRush.Desktop.UI;
using Raylib = Raylib_cs.Raylib;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>Reads a UI layer back for pixel comparisons.</summary>
internal static class LayerPixels
{
    /// <summary>The layer's pixels as RGBA packed into one number each (alpha in the top byte), rows top to bottom as stored.</summary>
    public static uint[] Of(UiLayer layer, int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(layer.Texture);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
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
}
