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

    public void Draw(int width, int height)
    {
        _list.Build(_world);
        var focus = UIFocus.Of(_world).field;
        if (_layer.Changed(_list.items, focus, width, height))
        {
            _layer.BeginRedraw(width, height);
            DrawItems(_list.items, focus);
            _layer.EndRedraw();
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
            if (item.graphic is UIImage image)
                DrawImage(image, item, frame);
            else if (item.graphic is UIText text)
                DrawText(text, item, frame, focus);
            frame.End();
            ItemsDrawn++;
        }
        _clip.End();
        SweepLayouts();
    }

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
