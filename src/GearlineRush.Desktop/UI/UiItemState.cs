using System.Numerics;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.UI;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// Everything about one UI draw item that changes its pixels: its place, colour and clip, and the
/// image's or text's own drawing settings, and whether it is laid from the picture of an animated
/// subtree (the first frame drawn directly again differs from the picture's pixels), and whether
/// it is laid over the layer instead of drawn into it (the layer then holds none of it). Two frames
/// whose items all compare equal draw the same.
/// </summary>
internal readonly record struct UiItemState(
    UIGraphic Graphic,
    Rect Rect,
    Matrix3x2 Matrix,
    Color Color,
    Rect Clip,
    Texture? Texture,
    int TextureVersion,
    string? Text,
    Vector4 Shape,
    Vector4 Style,
    Color OutlineColor,
    bool Pictured = false,
    bool Floating = false)
{
    public static UiItemState Of(UIDrawItem item, bool pictured) => Of(item) with { Pictured = pictured };

    public static UiItemState Of(UIDrawItem item) => item.graphic switch
    {
        UIImage image => new UiItemState(image, item.rect, item.matrix, item.color, item.clip, image.texture, image.texture?.version ?? 0, null,
            new Vector4((int)image.fillMethod, image.fillAmount, (int)image.fillOrigin, image.fillClockwise ? 1f : 0f),
            new Vector4(image.cornerRadius, image.preserveAspect ? 1f : 0f, 0f, 0f), default),
        UIText text => new UiItemState(text, item.rect, item.matrix, item.color, item.clip, null, 0, text.text,
            new Vector4(text.fontSize, text.fontSizeMin, text.fontSizeMax, text.lineSpacing),
            new Vector4((int)text.alignment, (text.bold ? 1 : 0) | (text.wrap ? 2 : 0) | (text.autoSize ? 4 : 0), text.outlineWidth, 0f),
            text.outlineColor),
        _ => new UiItemState(item.graphic, item.rect, item.matrix, item.color, item.clip, null, 0, null, default, default, default),
    };
}
