/*
 * Routes pointer events to handlers found by walking up the scene from the graphic hit. OnInput
 * calls UpdateHover first, then Press or Drag, Release and Scroll, all with the hit of that frame.
 * Press stores the handler, object and position that Drag and Release work from, and Release
 * clears the handler state.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Input;

public sealed partial class UIEventSystem
{
    private void Press(UIDrawItem? hit, PointerEvent e)
    {
        _pressPosition = e.position;
        _pressActive = true;
        _clickCancelled = false;
        _dragging = null;
        _pressedObject = hit?.graphic.sceneObject;
        // A graphic without a handler leaves this null: the press is active but reaches nobody.
        _pressed = hit == null ? SurfaceRelay.Gather(world) : FindHandler(_pressedObject, needsDrag: false);
        // Pressing anything but the focused field ends its editing before the new handler gets its
        // pointer down.
        if (UIFocus.Of(world).field is { } field && !ReferenceEquals(field, _pressed))
        {
            field.EndEdit();
        }
        Deliver(_pressed, e, static (h, ev) => h.OnPointerDown(ev));
    }

    private void Drag(PointerEvent e)
    {
        if (_dragging == null)
        {
            // A pressed handler that takes drags needs no threshold. Otherwise, with a threshold
            // of 10, moving from (100, 100) to (106, 108) is a distance of exactly 10 and hands
            // over.
            if (_pressed != null && _pressed.takesDrag)
            {
                _dragging = _pressed;
            }
            else if (Vector2.Distance(e.position, _pressPosition) >= dragThreshold && FindHandler(_pressedObject, needsDrag: true) is { } taker)
            {
                // The drag belongs to a handler further up: the pressed one lets go without a click.
                Deliver(_pressed, e, static (h, ev) => h.OnPointerUp(ev));
                _clickCancelled = true;
                _dragging = taker;
            }
        }
        if (_dragging != null && e.delta != Vector2.Zero)
        {
            Deliver(_dragging, e, static (h, ev) => h.OnDrag(ev));
        }
    }

    private void Release(UIDrawItem? hit, PointerEvent e)
    {
        // After a handover the pressed handler has already had its pointer up, so this one goes to
        // the drag taker.
        var holder = _clickCancelled ? _dragging : _pressed;
        Deliver(holder, e, static (h, ev) => h.OnPointerUp(ev));
        if (!_clickCancelled && _pressed != null && IsSameTarget(hit))
        {
            Deliver(_pressed, e, static (h, ev) => h.OnPointerClick(ev));
        }
        _pressActive = false;
        _pressed = null;
        _dragging = null;
        _pressedObject = null;
    }

    /// <summary>
    /// Compares handlers, not graphics: releasing over another graphic of the same button still
    /// clicks. A surface press clicks only if the release also hits no graphic.
    /// </summary>
    private bool IsSameTarget(UIDrawItem? hit) =>
        _pressed is SurfaceRelay ? hit == null : hit != null && ReferenceEquals(FindHandler(hit.graphic.sceneObject, needsDrag: false), _pressed);

    private void UpdateHover(UIDrawItem? hit, PointerEvent e)
    {
        var now = hit == null ? null : FindHandler(hit.graphic.sceneObject, needsDrag: false);
        // Moving between graphics that share a handler sends neither exit nor enter.
        if (ReferenceEquals(now, _hovered))
        {
            return;
        }
        Deliver(_hovered, e, static (h, ev) => h.OnPointerExit(ev));
        _hovered = now;
        Deliver(_hovered, e, static (h, ev) => h.OnPointerEnter(ev));
    }

    private void Scroll(UIDrawItem? hit, float notches, PointerEvent e)
    {
        for (var node = hit?.graphic.transform; node != null; node = node.parent)
        {
            foreach (var component in node.sceneObject.ComponentList)
            {
                if (component is IScrollHandler scroller && component.isActiveAndEnabled)
                {
                    scroller.OnScroll(notches, e);
                    return;
                }
            }
        }
    }

    /// <summary>The first active handler on the object or above it (that takes drags, when asked).</summary>
    private static IPointerHandler? FindHandler(SceneObject? start, bool needsDrag)
    {
        for (var node = start?.transform; node != null; node = node.parent)
        {
            foreach (var component in node.sceneObject.ComponentList)
            {
                if (component is IPointerHandler handler && component.isActiveAndEnabled && (!needsDrag || handler.takesDrag))
                {
                    return handler;
                }
            }
            // Checked after the canvas object's own components, so those can still match but
            // nothing above the canvas can.
            if (node.sceneObject.GetComponent<UICanvas>() != null)
            {
                return null;
            }
        }
        return null;
    }

    private static void Deliver(IPointerHandler? handler, PointerEvent e, Action<IPointerHandler, PointerEvent> send)
    {
        // A stored handler may have been disabled since it was found. SurfaceRelay is no
        // Component, so it passes here and checks its surfaces itself.
        if (handler is Component { isActiveAndEnabled: false })
        {
            return;
        }
        if (handler != null)
        {
            send(handler, e);
        }
    }
}
