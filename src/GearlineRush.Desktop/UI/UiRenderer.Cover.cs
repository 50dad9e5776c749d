using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

internal sealed partial class UiRenderer
{
    /// <summary>
    /// Whether the item paints every pixel of a window of this size opaque (a loading screen's
    /// backdrop): nothing drawn before it shows. Only a plain opaque rectangle counts.
    /// </summary>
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

    /// <summary>Whether an item the draw paints covers the whole window opaque.</summary>
    private bool CoveredWhole(IReadOnlyList<UIDrawItem> items, int width, int height)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var bounds = _bounds[i];
            if (bounds.Width > 0f && bounds.Height > 0f && Covers(items[i], width, height))
                return true;
        }
        return false;
    }

    private static bool Contains(Rectangle r, int width, int height) =>
        r.X <= 0f && r.Y <= 0f && r.X + r.Width >= width && r.Y + r.Height >= height;
}
