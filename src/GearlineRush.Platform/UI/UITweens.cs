using System.Numerics;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Platform.UI;

/// <summary>
/// Tweens of UI values on the generic <see cref="Tweens"/> building blocks. Each targets the
/// component (so <c>Tweens.Kill(component)</c> stops it) and dies with its scene object.
/// Counting texts use <c>Tweens.To(Func&lt;int&gt;, Action&lt;int&gt;, ...)</c> directly.
/// </summary>
public static class UITweens
{
    /// <summary>The graphic's alpha to <paramref name="alpha"/>, red, green and blue kept.</summary>
    public static Tween FadeTo(this UIGraphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color.a, graphic.SetAlpha, alpha, duration)
            .SetTarget(graphic).SetLink(graphic.sceneObject);
    }

    public static Tween ColorTo(this UIGraphic graphic, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.color, c => graphic.color = c, color, duration)
            .SetTarget(graphic).SetLink(graphic.sceneObject);
    }

    /// <summary>The image's fill amount to <paramref name="amount"/> (kept within 0..1 by the image).</summary>
    public static Tween FillTo(this UIImage image, float amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Tweens.To(() => image.fillAmount, v => image.fillAmount = v, amount, duration)
            .SetTarget(image).SetLink(image.sceneObject);
    }

    /// <summary>The slider's value to <paramref name="value"/>; with <paramref name="snapping"/> each step is rounded to a whole number.</summary>
    public static Tween ValueTo(this UISlider slider, float value, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return Tweens.To(() => slider.value, v => slider.value = snapping ? MathF.Round(v) : v, value, duration)
            .SetTarget(slider).SetLink(slider.sceneObject);
    }

    /// <summary>The group's alpha (a whole panel) to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this UIGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.alpha, v => group.alpha = v, alpha, duration)
            .SetTarget(group).SetLink(group.sceneObject);
    }

    /// <summary>The anchored position to <paramref name="position"/> (reference units, no snapping).</summary>
    public static Tween AnchorPosTo(this UIRect rect, Vector2 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, position, duration)
            .SetTarget(rect).SetLink(rect.sceneObject);
    }

    public static Tween SizeTo(this UIRect rect, Vector2 size, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, size, duration)
            .SetTarget(rect).SetLink(rect.sceneObject);
    }
}
