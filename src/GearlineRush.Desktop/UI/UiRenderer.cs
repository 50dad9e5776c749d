using GearlineRush.Desktop.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// Draws the world's UI over the scene from the UI draw list (built after the frame, so it shows
/// the frame's final state): images with colour, alpha, rounded corners and fills, and texts in
/// the system font at their exact pixel size. Everything is clipped to the letterboxed viewport
/// and to scroll lists.
/// </summary>
internal sealed partial class UiRenderer : IDisposable
{
    private readonly World _world;
    private readonly FontLibrary _fonts;
    private readonly GpuCache _cache;
    private readonly UIDrawList _list = new();
    private readonly UiClip _clip = new();
    private readonly UiLayer _layer = new();
    private readonly List<Rectangle> _bounds = [];

    public UiRenderer(World world, FontLibrary fonts, GpuCache cache)
    {
        _world = world;
        _fonts = fonts;
        _cache = cache;
    }

    /// <summary>Items the UI paints (visible, inside their clip).</summary>
    public int ItemsDrawn { get; private set; }

    internal UiLayer Layer => _layer;

    /// <summary>Frames so far in which the UI changed and was drawn again, wholly or in part.</summary>
    public int LayerRedraws { get; private set; }

    /// <summary>Of <see cref="LayerRedraws"/>, those that drew the whole UI (into the layer or straight into the window).</summary>
    public int WholeRedraws { get; private set; }

    /// <summary>Of <see cref="WholeRedraws"/>, those drawn straight into the window.</summary>
    public int DirectDraws { get; private set; }

    private UiRedraw _previous;

    /// <summary>
    /// Draws the UI over the window. What the UI draws into its own targets (the layer's redraw,
    /// the pictures of animated subtrees, text pictures) is drawn first, then
    /// <paramref name="drawBelow"/> (the scene), then the UI is laid over it. A software rasteriser
    /// fills a target while the next one is submitted, so the UI's redraw is filled while the
    /// scene is binned, and the window is filled once (scene and UI together) instead of being
    /// flushed for the switch to the layer and loaded again for the UI's lay.
    /// </summary>
    public void Draw(int width, int height, Action<int, int>? drawBelow = null)
    {
        _list.Build(_world);
        var items = _list.items;
        var focus = UIFocus.Of(_world).field;
        PreparePictures(items, focus);
        MeasureItems(items, focus, width, height);
        PickFloating(items);
        var redraw = _layer.Plan(items, _layerBounds, _composites.PartOf, focus, width, height, _floating);
        // In an animation that changes most of the UI every frame (a fade, a pop-in under a fading
        // panel) the layer would be cleared, drawn whole and laid over the window every frame:
        // drawing the items straight into the window spares the clear and the window-wide lay. A
        // subtree that started to animate as a whole in the layer (not laid over it) tells that
        // such a run begins.
        var direct = redraw == UiRedraw.Whole && (_previous == UiRedraw.Whole || LayerParts > 0);
        if (direct)
            RenderTextPictures(items, focus, null);
        else
            RedrawLayer(items, focus, _layer.Stale ? UiRedraw.Whole : redraw, width, height);
        // A screen that paints the whole window opaque (the rewards hub, the loading screen) hides
        // the scene: drawing it would only be painted over.
        if (CoveredWhole(items, width, height))
            Raylib.ClearBackground(Color.Black);
        else
            drawBelow?.Invoke(width, height);
        if (direct)
        {
            DrawDirect(items, focus);
        }
        else
        {
            _layer.Composite();
            DrawFloating(items, focus);
        }
        _previous = redraw;
        SweepLayouts();
    }

    private void RedrawLayer(IReadOnlyList<UIDrawItem> items, UIInputField? focus, UiRedraw redraw, int width, int height)
    {
        if (redraw != UiRedraw.None)
            Redraw(items, focus, redraw == UiRedraw.Whole, width, height);
        _layer.Stale = false;
    }

    /// <summary>Draws every item into the window, blended as into the layer; the layer is drawn anew once the UI settles.</summary>
    private void DrawDirect(IReadOnlyList<UIDrawItem> items, UIInputField? focus)
    {
        UiLayer.BeginAccumulating();
        DrawItems(items, focus, null, false);
        _clip.End();
        Raylib.EndBlendMode();
        _layer.Stale = true;
        LayerRedraws++;
        WholeRedraws++;
        DirectDraws++;
    }

    private void Redraw(IReadOnlyList<UIDrawItem> items, UIInputField? focus, bool whole, int width, int height)
    {
        RenderTextPictures(items, focus, whole ? null : _layer.DamagedAreas);
        _layer.BeginRedraw(width, height, whole);
        if (whole)
        {
            DrawItems(items, focus, null, true);
            WholeRedraws++;
        }
        else
        {
            foreach (var area in _layer.DamagedAreas)
            {
                _clip.Limit(area);
                UiLayer.ClearScissored();
                DrawItems(items, focus, area, true);
            }
        }
        _clip.End();
        _layer.EndRedraw(_layerBounds, width, height);
        LayerRedraws++;
    }

    /// <summary>Every item's painted window bounds (empty when it paints nothing, or is hidden under an opaque cover), as drawing would place it.</summary>
    private void MeasureItems(IReadOnlyList<UIDrawItem> items, UIInputField? focus, int width, int height)
    {
        _bounds.Clear();
        ItemsDrawn = 0;
        var partOf = _composites.PartOf;
        var hidden = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var bounds = partOf[i] >= 0 ? _partBounds[partOf[i]] : Measure(items[i], focus);
            _bounds.Add(bounds);
            if (bounds.Width > 0f && bounds.Height > 0f && partOf[i] < 0 && Covers(items[i], width, height))
                hidden = i;
        }
        // Under a window-wide opaque cover (an ad over the wheel) nothing drawn before it shows:
        // those items paint nothing, and their motion changes none of the window.
        for (var i = 0; i < hidden; i++)
            _bounds[i] = default;
        foreach (var bounds in _bounds)
        {
            if (bounds.Width > 0f && bounds.Height > 0f)
                ItemsDrawn++;
        }
    }

    private Rectangle Measure(UIDrawItem item, UIInputField? focus)
    {
        if (item.color.a <= 0.002f || item.clip.width <= 0f || item.clip.height <= 0f)
            return default;
        var frame = new ItemFrame(item.matrix);
        // Shrunk to nothing (a pop-in's first frame): nothing to paint, and no face to rasterise for it.
        if (frame.ScaleX < MinScale || frame.ScaleY < MinScale)
            return default;
        var painted = frame.ToPixels(item.rect);
        if (!frame.IsTurned && !Overlaps(painted, item.clip))
            return default;
        if (item.graphic is UIText text)
        {
            painted = TextArea(text, item, frame, focus);
            if (painted.Width <= 0f)
                return default;
        }
        return Within(Pad(frame.ScreenBounds(painted), PaintMargin), item.clip);
    }

    /// <summary>
    /// Draws the items in order (an animated subtree as its picture); with an <paramref name="area"/>,
    /// only those painting into it, and only there; into the <paramref name="layer"/>, without the floating ones.
    /// </summary>
    private void DrawItems(IReadOnlyList<UIDrawItem> items, UIInputField? focus, Rectangle? area, bool layer)
    {
        var partOf = _composites.PartOf;
        for (var i = 0; i < items.Count; i++)
        {
            var bounds = _bounds[i];
            if (bounds.Width <= 0f || bounds.Height <= 0f || (layer && _floating[i]) || (area is { } a && !Touches(bounds, a)))
                continue;
            var part = partOf[i];
            if (part < 0)
                DrawItem(items[i], focus);
            else if (_composites.Parts[part].First == i)
                LayPicture(part, items);
        }
    }

    private void DrawItem(UIDrawItem item, UIInputField? focus)
    {
        var frame = new ItemFrame(item.matrix);
        _clip.Set(item.clip);
        frame.Begin();
        if (item.graphic is UIImage image)
            DrawImage(image, item, frame);
        else if (item.graphic is UIText text)
            DrawText(text, item, frame, focus);
        frame.End();
    }

    private static bool Touches(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && a.X + a.Width > b.X && a.Y < b.Y + b.Height && a.Y + a.Height > b.Y;

    /// <summary>Below this scale an item covers less than a hundredth of its size: it paints nothing to see.</summary>
    private const float MinScale = 0.01f;

    /// <summary>Pixels round an item's box that its edges may still touch (filtered glyph and shape edges).</summary>
    private const float PaintMargin = 2f;

    private static Rectangle Pad(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + by * 2f, r.Height + by * 2f);

    private static Rectangle Within(Rectangle r, Rect clip) =>
        UiClip.Intersect(r, new Rectangle(MathF.Floor(clip.x), MathF.Floor(clip.y), MathF.Ceiling(clip.width) + 1f, MathF.Ceiling(clip.height) + 1f));

    /// <summary>Items scrolled or laid out wholly outside their clip (list rows out of view) are skipped.</summary>
    private static bool Overlaps(Rectangle r, Rect clip) =>
        r.X < clip.x + clip.width && r.X + r.Width > clip.x && r.Y < clip.y + clip.height && r.Y + r.Height > clip.y;

    private static Color ToBytes(GearlineRush.Platform.Color c) => SceneRenderer.ToBytes(c);

    public void Dispose()
    {
        _layer.Dispose();
        _textCache.Dispose();
        DisposePictures();
        _layouts.Clear();
    }
}
