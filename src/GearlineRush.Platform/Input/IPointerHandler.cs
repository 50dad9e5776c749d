namespace GearlineRush.Platform.Input;

/// <summary>
/// A component that takes pointer events. The event system gives them to the first handler found
/// from the topmost UI element under the pointer up through its parents; every member has an
/// empty default, so a handler writes only the ones it needs.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False hands drags on to a handler further up (a button inside a scroll list).</summary>
    bool takesDrag => true;

    void OnPointerDown(PointerEvent e)
    {
    }

    void OnPointerUp(PointerEvent e)
    {
    }

    /// <summary>Up over the same handler that took the down, with no drag taken elsewhere in between.</summary>
    void OnPointerClick(PointerEvent e)
    {
    }

    void OnDrag(PointerEvent e)
    {
    }

    void OnPointerEnter(PointerEvent e)
    {
    }

    void OnPointerExit(PointerEvent e)
    {
    }
}
