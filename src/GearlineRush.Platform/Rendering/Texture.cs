namespace GearlineRush.Platform.Rendering;

/// <summary>
/// An RGBA8 picture made in code (the game ships no image files). Rows run top to bottom.
/// <see cref="version"/> moves on with every change so the host re-uploads only then.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>width × height × 4 bytes, R, G, B, A per pixel. After writing into it, call <see cref="Apply"/>.</summary>
    public byte[] pixels { get; }

    /// <summary>Repeat (true) or clamp (false) outside 0..1.</summary>
    public bool repeat { get; set; } = true;

    /// <summary>Bilinear (true) or nearest (false) sampling.</summary>
    public bool smooth { get; set; } = true;

    public int version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        pixels[i] = ToByte(color.r);
        pixels[i + 1] = ToByte(color.g);
        pixels[i + 2] = ToByte(color.b);
        pixels[i + 3] = ToByte(color.a);
        version++;
    }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    public void Apply() => version++;

    public static Texture Solid(string name, Color color, int size = 1)
    {
        var texture = new Texture(name, size, size);
        texture.Fill(color);
        return texture;
    }

    /// <summary>A texture whose pixel (x, y) is <paramref name="paint"/>(x, y).</summary>
    public static Texture FromFunction(string name, int width, int height, Func<int, int, Color> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = new Texture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, paint(x, y));
            }
        }
        return texture;
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}×{height}.");
        }
        return ((y * width) + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public override string ToString() => $"Texture \"{name}\" {width}×{height}";
}
