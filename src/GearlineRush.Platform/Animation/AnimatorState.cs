namespace GearlineRush.Platform.Animation;

/// <summary>A named state of an <see cref="Animator"/>, entered while the integer <see cref="parameter"/> equals <see cref="value"/>.</summary>
public sealed record AnimatorState(string name, string parameter, int value);
