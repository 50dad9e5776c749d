using System.Numerics;
using GearlineRush.Desktop.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// A 3D label's text rasterised once into a texture, with a dark outline for contrast against any
/// background. It is redrawn only when its text, colour or size changes.
/// </summary>
internal sealed class TextTexture : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _target;

    public string Text { get; private set; } = string.Empty;

    public Color Color { get; private set; }

    public int PixelHeight { get; private set; }

    public bool Bold { get; private set; }

    public Texture2D Texture => _target.Texture;

    /// <summary>Width over height of the drawn text, for sizing the quad.</summary>
    public float Aspect { get; private set; } = 1f;

    public bool IsCurrent(string text, Color color, int pixelHeight, bool bold) =>
        _target.Id != 0 && string.Equals(Text, text, StringComparison.Ordinal) && Color.Equals(color) && PixelHeight == pixelHeight && Bold == bold;

    public void Render(FontLibrary fonts, string text, Color color, int pixelHeight, bool bold)
    {
        var font = fonts.Get(pixelHeight, bold);
        var size = Utf8Text.Measure(font, text, pixelHeight, 0f);
        var outline = Math.Max(2, pixelHeight / 14);
        var width = Math.Max(4, (int)MathF.Ceiling(size.X) + outline * 4);
        var height = Math.Max(4, (int)MathF.Ceiling(size.Y) + outline * 4);
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(color.R, color.G, color.B, (byte)0));
        // Alpha must accumulate (one, one-minus-source) or glyph edges come out too faint.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(outline * 2, outline * 2);
        var shadow = new Color((byte)20, (byte)24, (byte)40, (byte)(color.A * 0.85f));
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0)
                    Utf8Text.Draw(font, text, origin + new Vector2(dx * outline, dy * outline), pixelHeight, 0f, shadow);
            }
        }
        Utf8Text.Draw(font, text, origin, pixelHeight, 0f, color);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Text = text;
        Color = color;
        PixelHeight = pixelHeight;
        Bold = bold;
        Aspect = width / (float)height;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
