using GearlineRush.Platform.Os;
using Raylib_cs;

namespace GearlineRush.Desktop.Os;

/// <summary>The X11/Wayland/Windows clipboard through the window's GLFW context (needs an open window).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text ?? string.Empty);
}
