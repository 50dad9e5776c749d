using GearlineRush.Platform.Input;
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

    /// <summary>Screen pixels per reference unit for the world's screen.</summary>
    public float scaleFactor => Screen.Of(world).uiScale;

    /// <summary>Where the canvas's reference area lies on the screen, in pixels.</summary>
    public Rect viewport => Screen.Of(world).viewport;
}
