using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Game.Screens;

/// <summary>
/// Acts the moment the finger goes down, not when it lifts, and hands the rest of that touch (its
/// drag and release) on to the run's touch surface: the start panel begins the run on the very
/// touch that the player goes on to hold and drag.
/// </summary>
public sealed class PressTrigger : Component, IPointerHandler
{
    public bool handGestureToTouchSurface = true;

    private TouchSurface[] _gesture = [];

    public List<Action> onPress { get; } = [];

    public void OnPointerDown(PointerEvent e)
    {
        if (!isActiveAndEnabled)
            return;
        foreach (var action in onPress.ToArray())
            action();
        _gesture = handGestureToTouchSurface
            ? [.. world.Scenes.FindAll<TouchSurface>(includeInactive: false).Where(s => s.isActiveAndEnabled)]
            : [];
        foreach (var surface in _gesture)
            surface.OnPointerDown(e);
    }

    public void OnDrag(PointerEvent e)
    {
        foreach (var surface in _gesture)
            surface.OnDrag(e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        foreach (var surface in _gesture)
            surface.OnPointerUp(e);
        _gesture = [];
    }
}
