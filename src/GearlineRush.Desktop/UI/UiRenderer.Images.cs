/*
 * Paints one image item in the pixels of its drawing frame, after DrawItem has set the clip and
 * begun that frame. DrawImage sends an image with a texture to DrawTextured, and hands one without
 * to UiPainter as a partial, radial or whole rounded shape. DrawTextured first fits the texture
 * into the box, then crops it for a horizontal fill.
 */
using System.Numerics;
using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

internal sealed partial class UiRenderer
{
    private void DrawImage(UIImage image, UIDrawItem item, ItemFrame frame)
    {
        var rect = frame.ToPixels(item.rect);
        var radius = image.EffectiveCornerRadius(item.rect) * MathF.Min(frame.ScaleX, frame.ScaleY);
        var color = ToBytes(item.color);
        if (image.texture is { } texture)
        {
            DrawTextured(image, texture, rect, color);
            return;
        }
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical when !frame.IsTurned:
                UiPainter.PartialRect(rect, radius, frame.ToPixels(image.FilledPart(item.rect)), _clip, color);
                break;
            case FillMethod.Radial360:
                UiPainter.RadialFill(rect, radius, image.fillAmount, StartAngle(image.fillOrigin), image.fillClockwise, color);
                break;
            default:
                UiPainter.RoundedRect(rect, radius, color);
                break;
        }
    }

    private void DrawTextured(UIImage image, GearlineRush.Platform.Rendering.Texture texture, Rectangle rect, Color color)
    {
        var gpu = _cache.Texture(texture);
        var dest = rect;
        if (image.preserveAspect)
        {
            // The smaller ratio keeps the whole texture inside the box, centred on the looser
            // axis: a 200x100 texture in a 100x100 box gets scale 0.5, is drawn 100x50 and starts
            // 25 pixels down.
            var scale = MathF.Min(rect.Width / texture.width, rect.Height / texture.height);
            var size = new Vector2(texture.width * scale, texture.height * scale);
            dest = new Rectangle(rect.X + (rect.Width - size.X) / 2f, rect.Y + (rect.Height - size.Y) / 2f, size.X, size.Y);
        }
        var source = new Rectangle(0f, 0f, texture.width, texture.height);
        if (image.fillMethod == FillMethod.Horizontal)
        {
            // Source and destination lose the same fraction, so the visible part is cropped and
            // not squeezed. With amount 0.25 from the right, a 200 wide texture is read from 150
            // on, into the last quarter of the fitted picture.
            var amount = image.fillAmount;
            var fromRight = image.fillOrigin == FillOrigin.Right;
            source = new Rectangle(fromRight ? texture.width * (1f - amount) : 0f, 0f, texture.width * amount, texture.height);
            dest = new Rectangle(fromRight ? dest.X + dest.Width * (1f - amount) : dest.X, dest.Y, dest.Width * amount, dest.Height);
        }
        Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>Screen angle (0 right, 90 down) at which a radial fill starts from its origin side.</summary>
    private static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => -90f,
    };
}
