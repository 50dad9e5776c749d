using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

internal sealed partial class UiRenderer
{
    /// <summary>
    /// Whether the UI paints every pixel of the window opaque (a loading screen): nothing drawn
    /// under it shows, so the scene need not be filled. Only a plain opaque rectangle over the
    /// whole window, drawn as itself (not from a picture faded as a whole), counts.
    /// </summary>
    internal bool CoversWindow(int width, int height)
    {
        var items = _list.items;
        var partOf = _composites.PartOf;
        for (var i = 0; i < items.Count; i++)
        {
            if (partOf[i] < 0 && _bounds[i].Width > 0f && Covers(items[i], width, height))
                return true;
        }
        return false;
    }

    private static bool Covers(UIDrawItem item, int width, int height)
    {
        if (item.graphic is not UIImage image || image.texture is not null || image.fillMethod != FillMethod.None || ToBytes(item.color).A < 255)
            return false;
        var frame = new ItemFrame(item.matrix);
        if (frame.IsTurned || image.EffectiveCornerRadius(item.rect) > 0f)
            return false;
        var painted = frame.ToPixels(item.rect);
        return Contains(painted, width, height) && Contains(new Rectangle(item.clip.x, item.clip.y, item.clip.width, item.clip.height), width, height);
    }

    private static bool Contains(Rectangle r, int width, int height) =>
        r.X <= 0f && r.Y <= 0f && r.X + r.Width >= width && r.Y + r.Height >= height;
}
