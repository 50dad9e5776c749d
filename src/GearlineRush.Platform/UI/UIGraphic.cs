using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// Something drawn in a <see cref="UIRect"/> (an image or a text). A graphic with
/// <see cref="raycastTarget"/> catches the pointer: the event goes to the first pointer handler on
/// it or above it, and nothing below it gets the event even when no handler takes it.
/// </summary>
public abstract class UIGraphic : Component
{
    public Color color { get; set; } = Color.white;

    public abstract bool raycastTarget { get; set; }

    /// <summary>The colour a button in front of it multiplies in for its state (normal, pressed, ...).</summary>
    internal UIButton? tintSource { get; set; }

    public Color tint => tintSource is { } button && button.targetGraphic == this ? button.stateColor : Color.white;

    public UIRect rect => GetComponent<UIRect>() ?? throw new InvalidOperationException($"{name} has a UI graphic but no UIRect.");

    /// <summary>Sets the alpha and keeps red, green and blue.</summary>
    public void SetAlpha(float alpha) => color = color.WithAlpha(alpha);
}
