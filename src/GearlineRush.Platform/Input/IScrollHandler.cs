namespace GearlineRush.Platform.Input;

/// <summary>Takes the mouse wheel over it; <paramref name="notches"/> is positive away from the user (scroll up).</summary>
public interface IScrollHandler
{
    void OnScroll(float notches, PointerEvent e);
}
