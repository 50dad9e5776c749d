using System.Numerics;
using GearlineRush.Game.Run.Cars;
using GearlineRush.Game.Run.Content;
using GearlineRush.Platform;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Run.Gates;

/// <summary>
/// The floating "+10", "x2", "-5" or "/2" over the car as it leaves a year gate, so every gate
/// answers even when the model stays: it pops up beside the years display, rises and shrinks
/// away over <see cref="Seconds"/> of game time, then removes itself. It rides with the car
/// holder, so it goes with the level.
/// </summary>
public sealed class GatePopup : Component
{
    public const float Seconds = 0.9f;
    public const float Rise = 1.6f;
    public static readonly Vector3 Start = new(0.9f, 2.9f, 0f);
    public static readonly Color Good = new(0.35f, 1f, 0.45f);
    public static readonly Color Bad = new(1f, 0.35f, 0.3f);

    private float _age;

    public static GatePopup? Show(GateKind kind, string text)
    {
        if (Carcontroller.Instance?.carHolder is not { } holder || holder.isDestroyed)
            return null;
        var popup = SceneObject.Create("GatePopup", holder.transform);
        popup.transform.localPosition = Start;
        popup.transform.localScale = Vector3.Zero;
        var label = popup.AddComponent<TextMesh>();
        label.text = text;
        label.characterSize = 0.75f;
        label.bold = true;
        label.billboard = true;
        label.drawnLast = true;
        label.color = YearOperations.IsUpgrade(kind) ? Good : Bad;
        label.outlineWidth = 0.06f;
        label.outlineColor = new Color(0.05f, 0.05f, 0.08f);
        return popup.AddComponent<GatePopup>();
    }

    /// <summary>The pop-up's text: the gate's label without its " Years", or the sign and number when it has none.</summary>
    public static string TextFor(GateKind kind, string? label, float num) =>
        label is { Length: > 0 } shown && shown.EndsWith(YearOperations.Suffix, StringComparison.Ordinal)
            ? shown[..^YearOperations.Suffix.Length]
            : YearOperations.Prefix(kind) + num.ToString("G7", System.Globalization.CultureInfo.CurrentCulture);

    public override void OnFrame()
    {
        _age += world.Clock.deltaTime;
        var t = Math.Clamp(_age / Seconds, 0f, 1f);
        transform.localPosition = Start + new Vector3(0f, Rise * t, 0f);
        transform.localScale = Vector3.One * Scale(t);
        if (t >= 1f)
            Destroy(sceneObject);
    }

    /// <summary>Pops past full size in the first fifth, holds, and shrinks away in the last third.</summary>
    public static float Scale(float t) => t switch
    {
        < 0.2f => 1.25f * Ease(t / 0.2f),
        < 0.3f => 1.25f - (2.5f * (t - 0.2f)),
        < 0.67f => 1f,
        _ => 1f - ((t - 0.67f) / 0.33f),
    };

    private static float Ease(float x) => 1f - ((1f - x) * (1f - x));
}
