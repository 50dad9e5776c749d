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

    /// <summary>
    /// Lays the canvas out over the whole window at the reference scale instead of in the centred
    /// 9:16 area: in a taller or wider window the area grows that way, and elements anchored to
    /// its edges keep to the window's edges while the rest stays as laid out.
    /// </summary>
    public bool expandToWindow { get; set; }

    /// <summary>The canvas an element at the top of a canvas belongs to (itself or its parent), or null.</summary>
    internal static UICanvas? Above(Transform element) =>
        element.sceneObject.GetComponent<UICanvas>() ?? element.parent?.sceneObject.GetComponent<UICanvas>();

    /// <summary>Screen pixels per reference unit for the world's screen.</summary>
    public float scaleFactor => Screen.Of(world).uiScale;

    /// <summary>Where the canvas's reference area lies on the screen, in pixels.</summary>
    public Rect viewport => Screen.Of(world).CanvasViewport(expandToWindow);
}
