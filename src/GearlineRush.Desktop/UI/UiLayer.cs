using System.Numerics;
using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// The UI drawn into a window-sized texture and laid over the scene each frame. On a software
/// rasteriser the UI's overlapping translucent panels and glyphs cost several times one textured
/// quad, and most frames show the same UI as the one before, so the layer is drawn again only
/// where items changed (<see cref="UiDamage"/>), and wholly only when most of it changed, the
/// focused field's caret moved or the window was resized. Only the tiles the drawn items touch
/// (<see cref="UiRegions"/>) are laid over the scene.
/// </summary>
internal sealed class UiLayer : IDisposable
{
    // GL blend factors: colours blend as usual while alpha accumulates coverage, which leaves the
    // texture premultiplied, so laying it over the scene gives the same pixels as drawing directly.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Past this share of the window damaged, one whole redraw is cheaper than drawing every item
    /// touching each damaged area on its own.
    /// </summary>
    public const float FullRedrawCoverage = 0.6f;

    private readonly UiDamage _damage = new();
    private readonly UiRegions _regions = new();
    private RenderTexture2D _target;
    private (UIInputField? Field, bool Caret, int Position) _drawnFocus;
    private Rectangle _drawnCaretBounds;
    private (int Width, int Height) _plannedSize;
    private bool _valid;

    /// <summary>
    /// What the next redraw must do for these items (each with the window bounds it paints and
    /// whether it is laid from a picture: <paramref name="partOf"/> not negative, or laid over the
    /// layer by itself: <paramref name="floating"/>) against the ones
    /// of the last call, and remembers them. The caller draws accordingly (or draws the whole
    /// layer, which is always right).
    /// </summary>
    public UiRedraw Plan(IReadOnlyList<UIDrawItem> items, IReadOnlyList<Rectangle> bounds, IReadOnlyList<int> partOf, UIInputField? focus, int width, int height, IReadOnlyList<bool>? floating = null)
    {
        var focusState = (focus, focus?.caretVisible ?? false, focus?.caretPosition ?? 0);
        // The caret of the same field blinking or moving damages only where the field's text
        // paints (its bounds take the caret in while it is edited); another field taking the
        // keyboard, or none, redraws the whole layer.
        var caretMoved = focusState != _drawnFocus;
        var whole = !_valid || _plannedSize != (width, height) || (caretMoved && !ReferenceEquals(focus, _drawnFocus.Field));
        var caretBounds = FieldTextBounds(items, bounds, focus);
        Rectangle? caretArea = caretMoved ? UiClip.Union(_drawnCaretBounds, caretBounds) : null;
        _drawnCaretBounds = caretBounds;
        _drawnFocus = focusState;
        _plannedSize = (width, height);
        if (whole)
        {
            _damage.Remember(items, bounds, partOf, floating);
            return UiRedraw.Whole;
        }
        if (!_damage.Compare(items, bounds, partOf, width, height, caretArea, floating))
            return UiRedraw.None;
        return _damage.Coverage > FullRedrawCoverage ? UiRedraw.Whole : UiRedraw.Areas;
    }

    private static Rectangle FieldTextBounds(IReadOnlyList<UIDrawItem> items, IReadOnlyList<Rectangle> bounds, UIInputField? focus)
    {
        if (focus?.textComponent is not { } text)
            return default;
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].graphic, text))
                return bounds[i];
        }
        return default;
    }

    /// <summary>
    /// Whether the layer, as it stands, holds exactly the items last planned, item <paramref name="index"/>
    /// drawn as <paramref name="state"/>. False while the items planned were drawn elsewhere.
    /// </summary>
    public bool Holds(int index, in UiItemState state) => _valid && !Stale && _target.Id != 0 && _damage.Drew(index, state);

    /// <summary>Items the layer was last planned with.</summary>
    public int PlannedCount => _damage.DrawnCount;

    /// <summary>Set while the items planned were drawn straight into the window instead of into the layer.</summary>
    public bool Stale { get; set; }

    /// <summary>The areas a <see cref="UiRedraw.Areas"/> redraw clears and draws again.</summary>
    public IReadOnlyList<Rectangle> DamagedAreas => _damage.Areas;

    /// <summary>Starts drawing into the layer; a whole redraw starts from a clear layer.</summary>
    public void BeginRedraw(int width, int height, bool whole)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            whole = true;
        }
        Raylib.BeginTextureMode(_target);
        if (whole)
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
        BeginAccumulating();
    }

    /// <summary>The blending of everything drawn into the layer (or into a picture laid into it later): premultiplied result.</summary>
    public static void BeginAccumulating()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Clears the layer inside the current scissor (an area about to be drawn again).</summary>
    public static void ClearScissored() => Raylib.ClearBackground(new Color(0, 0, 0, 0));

    /// <summary>Ends the redraw; <paramref name="bounds"/> (every item's painted window bounds) become the regions laid over the scene.</summary>
    public void EndRedraw(IReadOnlyList<Rectangle> bounds, int width, int height)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _regions.Reset(width, height);
        foreach (var r in bounds)
            _regions.Cover(r);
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
        _damage.Forget();
    }
}
