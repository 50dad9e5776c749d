namespace GearlineRush.Platform.Input;

/// <summary>A touch counts as <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
