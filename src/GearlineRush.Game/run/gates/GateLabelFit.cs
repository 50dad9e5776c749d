using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Gates;

/// <summary>
/// Sizes a gate's label to its gate once the gates system has written it: as large as
/// <see cref="maxSize"/> allows, but no wider than <see cref="maxWidth"/>, so that the labels of
/// two gates side by side never run into each other and a gate across the road gets a big one.
/// </summary>
public sealed class GateLabelFit : Component
{
    /// <summary>The bold sans face's average advance, in line heights, with a little to spare.</summary>
    public const float BoldCharacterWidth = 0.6f;

    public float maxWidth = 2.2f;
    public float maxSize = 0.7f;

    private TextMesh? _text;
    private string? _fitted;

    public static float Size(string text, float maxWidth, float maxSize) =>
        text.Length == 0 ? maxSize : MathF.Min(maxSize, maxWidth / (text.Length * BoldCharacterWidth));

    public override void OnCreate() => _text = GetComponent<TextMesh>();

    public override void OnLateFrame()
    {
        if (_text is null || ReferenceEquals(_text.text, _fitted))
            return;
        _fitted = _text.text;
        _text.characterSize = Size(_fitted, maxWidth, maxSize);
    }
}
