using System.Numerics;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Where the 3D pass renders. Up to <see cref="MaxPixels"/> it draws straight into the window;
/// a larger window gets the scene rendered at a reduced size and scaled up (the UI is still drawn
/// at full resolution over it), which keeps a software rasteriser's frame time in step with what
/// a phone-sized window costs.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _target;

    public SceneTarget(int maxPixels) => MaxPixels = maxPixels;

    public int MaxPixels { get; }

    /// <summary>The size the scene is drawn at for a window of the given size.</summary>
    public (int Width, int Height) SizeFor(int width, int height)
    {
        var pixels = (long)width * height;
        if (MaxPixels <= 0 || pixels <= MaxPixels)
            return (width, height);
        var scale = MathF.Sqrt(MaxPixels / (float)pixels);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>Begins drawing the scene; returns the size to draw at.</summary>
    public (int Width, int Height) Begin(int width, int height)
    {
        var size = SizeFor(width, height);
        if (size == (width, height))
            return size;
        if (_target.Id == 0 || _target.Texture.Width != size.Width || _target.Texture.Height != size.Height)
        {
            Dispose();
            _target = Raylib.LoadRenderTexture(size.Width, size.Height);
            Raylib.SetTextureFilter(_target.Texture, FilterFor(size, width, height));
        }
        Raylib.BeginTextureMode(_target);
        return size;
    }

    /// <summary>
    /// A whole-number scale (1080×1920 over 540×960) repeats each pixel, which keeps edges sharp
    /// and costs the rasteriser one texel read a pixel; other scales are smoothed.
    /// </summary>
    private static TextureFilter FilterFor((int Width, int Height) size, int width, int height) =>
        width % size.Width == 0 && height % size.Height == 0 && width / size.Width == height / size.Height
            ? TextureFilter.Point
            : TextureFilter.Bilinear;

    /// <summary>
    /// Ends the scene; a reduced scene is scaled up over the whole window (render targets come out
    /// upside down), without blending: the scene covers every pixel, nothing behind needs reading.
    /// </summary>
    public void End(int width, int height)
    {
        if (SizeFor(width, height) == (width, height))
            return;
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
