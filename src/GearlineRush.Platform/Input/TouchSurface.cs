using System.Numerics;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Input;

/// <summary>
/// The full-screen surface under all UI: it gets the presses that no UI element catches (the run's
/// steering). It raises its events and hands each event on to the other pointer handlers on its
/// own object, so a component placed beside it receives pointer down, drag and up directly. Once
/// a press began on it, the drag and the release come to it wherever the pointer goes.
/// </summary>
public sealed class TouchSurface : Component, IPointerHandler
{
    public event Action<PointerEvent>? pointerDown;

    public event Action<PointerEvent>? drag;

    public event Action<PointerEvent>? pointerUp;

    /// <summary>The pointer's latest position seen by the surface, in screen pixels.</summary>
    public Vector2 pointerPosition { get; private set; }

    public bool isHeld { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        isHeld = true;
        pointerPosition = e.position;
        pointerDown?.Invoke(e);
        Relay(e, static (h, ev) => h.OnPointerDown(ev));
    }

    public void OnDrag(PointerEvent e)
    {
        pointerPosition = e.position;
        drag?.Invoke(e);
        Relay(e, static (h, ev) => h.OnDrag(ev));
    }

    public void OnPointerUp(PointerEvent e)
    {
        isHeld = false;
        pointerPosition = e.position;
        pointerUp?.Invoke(e);
        Relay(e, static (h, ev) => h.OnPointerUp(ev));
    }

    public void OnPointerClick(PointerEvent e) => Relay(e, static (h, ev) => h.OnPointerClick(ev));

    private void Relay(PointerEvent e, Action<IPointerHandler, PointerEvent> deliver)
    {
        foreach (var handler in sceneObject.GetComponents<IPointerHandler>())
        {
            if (handler != this && handler is Component { isActiveAndEnabled: true })
            {
                deliver(handler, e);
            }
        }
    }
}
