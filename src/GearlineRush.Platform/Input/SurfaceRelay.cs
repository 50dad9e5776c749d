/*
 * Presents the touch surfaces as one pointer handler, so a press over no graphic runs through the
 * same code as a press on a UI element. Gather fixes the set of surfaces when the press begins,
 * and it returns null when none is active. Each later event goes to that same set.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Input;

/// <summary>The touch surfaces of a press that no UI element caught, as one handler.</summary>
internal sealed class SurfaceRelay : IPointerHandler
{
    private readonly TouchSurface[] _surfaces;

    private SurfaceRelay(TouchSurface[] surfaces) => _surfaces = surfaces;

    public bool takesDrag => true;

    public static SurfaceRelay? Gather(World world)
    {
        var surfaces = world.Scenes.FindAll<TouchSurface>().Where(s => s.isActiveAndEnabled).ToArray();
        return surfaces.Length == 0 ? null : new SurfaceRelay(surfaces);
    }

    public void OnPointerDown(PointerEvent e) => Each(s => s.OnPointerDown(e));

    public void OnPointerUp(PointerEvent e) => Each(s => s.OnPointerUp(e));

    public void OnPointerClick(PointerEvent e) => Each(s => s.OnPointerClick(e));

    public void OnDrag(PointerEvent e) => Each(s => s.OnDrag(e));

    private void Each(Action<TouchSurface> send)
    {
        foreach (var surface in _surfaces)
        {
            // Checked again for each event, so a surface disabled in mid-press stops receiving.
            if (surface.isActiveAndEnabled)
            {
                send(surface);
            }
        }
    }
}
