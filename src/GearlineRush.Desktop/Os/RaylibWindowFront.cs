using GearlineRush.Platform.Os;
using Raylib_cs;

namespace GearlineRush.Desktop.Os;

/// <summary>Asks the window manager to raise and focus the game's window (it may refuse: focus stealing prevention).</summary>
internal sealed class RaylibWindowFront : IWindowFront
{
    public void BringToFront()
    {
        if (Raylib.IsWindowReady())
            Raylib.SetWindowFocused();
    }
}
