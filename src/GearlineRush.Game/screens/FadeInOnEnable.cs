using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Game.Screens;

/// <summary>Fades its image in from transparent to the alpha it was given each time its object is shown.</summary>
public sealed class FadeInOnEnable : Component
{
    public float seconds = 0.25f;

    private float? _alpha;

    public override void OnEnabled()
    {
        if (GetComponent<UIImage>() is not { } image)
            return;
        _alpha ??= image.color.a;
        image.SetAlpha(0f);
        image.FadeTo(_alpha.Value, seconds);
    }
}
