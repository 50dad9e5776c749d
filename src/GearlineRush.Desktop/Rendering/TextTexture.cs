using System.Numerics;
using GearlineRush.Desktop.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// A 3D label's text rasterised once into a texture (with its outline), redrawn only when the
/// text, colours, size or outline change. The texture comes out upside down, as render targets do.
/// </summary>
internal sealed class TextTexture : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _target;
    private TextStyle _style;

    public Texture2D Texture => _target.Texture;

    /// <summary>Width over height of the texture, for sizing the quad.</summary>
    public float Aspect { get; private set; } = 1f;

    /// <summary>Texture height over the glyph line height: the padding the outline needs.</summary>
    public float HeightScale { get; private set; } = 1f;

    public bool IsCurrent(in TextStyle style) => _target.Id != 0 && _style.Equals(style);

    public void Render(FontLibrary fonts, in TextStyle style)
    {
        var font = fonts.Get(style.PixelHeight, style.Bold);
        var size = Utf8Text.Measure(font, style.Text, style.PixelHeight, 0f);
        var pad = style.OutlinePixels + 2;
        var width = Math.Max(4, (int)MathF.Ceiling(size.X) + pad * 2);
        var height = Math.Max(4, (int)MathF.Ceiling(size.Y) + pad * 2);
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(style.Color.R, style.Color.G, style.Color.B, (byte)0));
        // Alpha must accumulate (one, one-minus-source) or glyph edges come out too faint.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(pad, pad);
        DrawOutline(font, style, origin);
        Utf8Text.Draw(font, style.Text, origin, style.PixelHeight, 0f, style.Color);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref _target.Texture);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Trilinear);
        _style = style;
        Aspect = width / (float)height;
        HeightScale = height / Math.Max(1f, size.Y);
    }

    private static void DrawOutline(Font font, in TextStyle style, Vector2 origin)
    {
        if (style.OutlinePixels <= 0 || style.OutlineColor.A == 0)
            return;
        const int steps = 12;
        for (var i = 0; i < steps; i++)
        {
            var angle = i * MathF.Tau / steps;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * style.OutlinePixels;
            Utf8Text.Draw(font, style.Text, origin + offset, style.PixelHeight, 0f, style.OutlineColor);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
