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

    public UiRenderer(World world, FontLibrary fonts, GpuCache cache)
    {
        _world = world;
        _fonts = fonts;
        _cache = cache;
    }

    public int ItemsDrawn { get; private set; }

    internal UiLayer Layer => _layer;

    /// <summary>Frames so far in which the UI changed and was drawn into its layer again.</summary>
    public int LayerRedraws { get; private set; }

    public void Draw(int width, int height)
    {
        _list.Build(_world);
        var focus = UIFocus.Of(_world).field;
        if (_layer.Changed(_list.items, focus, width, height))
        {
            _layer.BeginRedraw(width, height);
            DrawItems(_list.items, focus);
            _layer.EndRedraw();
            LayerRedraws++;
        }
        _layer.Composite();
    }

    private void DrawItems(IReadOnlyList<UIDrawItem> items, UIInputField? focus)
    {
        ItemsDrawn = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.color.a <= 0.002f || item.clip.width <= 0f || item.clip.height <= 0f)
                continue;
            var frame = new ItemFrame(item.matrix);
            if (!frame.IsTurned && !Overlaps(frame.ToPixels(item.rect), item.clip))
                continue;
            _clip.Set(item.clip);
            frame.Begin();
            var painted = frame.ToPixels(item.rect);
            if (item.graphic is UIImage image)
                DrawImage(image, item, frame);
            else if (item.graphic is UIText text)
                painted = DrawText(text, item, frame, focus);
            frame.End();
            _layer.Cover(Within(Pad(frame.ScreenBounds(painted), PaintMargin), item.clip));
            ItemsDrawn++;
        }
        _clip.End();
        SweepLayouts();
    }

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
        _layouts.Clear();
    }
}
