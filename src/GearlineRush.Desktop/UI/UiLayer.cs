using System.Numerics;
using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// The UI drawn once into a window-sized texture and laid over the scene each frame; it is drawn
/// again only when an item, the focused field's caret or the window size changes. On a software
/// rasteriser the UI's overlapping translucent panels and glyphs cost several times one textured
/// window-sized quad, and most frames show the same UI as the one before. Only the tiles the
/// drawn items touch (<see cref="UiRegions"/>) are laid over the scene.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    // GL blend factors: colours blend as usual while alpha accumulates coverage, which leaves the
    // texture premultiplied, so laying it over the scene gives the same pixels as drawing directly.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly List<UiItemState> _drawn = [];
    private readonly UiRegions _regions = new();
    private RenderTexture2D _target;
    private (UIInputField? Field, bool Caret, int Position) _drawnFocus;
    private bool _valid;

    /// <summary>Whether the items differ from the ones last drawn into the layer (and remembers them).</summary>
    public bool Changed(IReadOnlyList<UIDrawItem> items, UIInputField? focus, int width, int height)
    {
        var fresh = !_valid || _target.Texture.Width != width || _target.Texture.Height != height || items.Count != _drawn.Count;
        var focusState = (focus, focus?.caretVisible ?? false, focus?.caretPosition ?? 0);
        fresh |= focusState != _drawnFocus;
        for (var i = 0; i < items.Count && !fresh; i++)
            fresh = UiItemState.Of(items[i]) != _drawn[i];
        if (!fresh)
            return false;
        _drawn.Clear();
        for (var i = 0; i < items.Count; i++)
            _drawn.Add(UiItemState.Of(items[i]));
        _drawnFocus = focusState;
        return true;
    }

    public void BeginRedraw(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
        }
        _regions.Reset(width, height);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Notes a window area (pixels) that the item being drawn may paint.</summary>
    public void Cover(Rectangle area) => _regions.Cover(area);

    public void EndRedraw()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _regions.Close();
        _valid = true;
    }

    /// <summary>The layer as last drawn (premultiplied, upside down).</summary>
    internal Texture2D Texture => _target.Texture;

    /// <summary>The window areas laid over the scene, as of the last redraw.</summary>
    public IReadOnlyList<Rectangle> Regions => _regions.Rectangles;

    /// <summary>Lays the layer's painted regions over the window (render targets come out upside down).</summary>
    public void Composite()
    {
        var regions = _regions.Rectangles;
        if (regions.Count == 0)
            return;
        var texture = _target.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < regions.Count; i++)
        {
            var r = regions[i];
            var source = new Rectangle(r.X, texture.Height - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(texture, source, r, Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndBlendMode();
    }

    private void Release()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        _target = default;
        _valid = false;
    }

    public void Dispose()
    {
        Release();
        _drawn.Clear();
    }
}
