using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// The root of a screen's UI. Its children are laid out in the reference area (see
/// <see cref="Input.Screen"/>); canvases draw in rising <see cref="sortOrder"/> (ties: hierarchy
/// order), and within a canvas elements draw in hierarchy order, children over their parent.
/// The topmost element under the pointer is the last one drawn.
/// </summary>
public sealed class UICanvas : Component
{
    public int sortOrder { get; set; }
}
