using System.Numerics;

namespace GearlineRush.Platform.Input;

/// <summary>
/// A pointer event in screen pixels (origin top left, y down): where the pointer is, how far it
/// moved since the last frame, which button, and where the press began.
/// </summary>
public readonly record struct PointerEvent(Vector2 position, Vector2 delta, PointerButton button, Vector2 pressPosition);
