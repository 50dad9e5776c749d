using GearlineRush.Desktop.Rendering;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Input;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>What a test of the UI's drawing needs: a world, its fonts and GPU cache, and renderers over them; disposed together.</summary>
internal sealed class UiRig : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly FontLibrary _fonts = new();
    private readonly GpuCache _cache = new();

    /// <summary>Sets the size of the window the UI is laid out for.</summary>
    public void SetScreen(int width, int height) => Screen.Of(_host.World).SetSize(width, height);

    /// <summary>Runs the world's frames for this long (a caret's blink, a tween).</summary>
    public void Advance(float seconds) => _host.RunSeconds(seconds);

    /// <summary>A renderer of the world's UI, with the rig's fonts or the ones given.</summary>
    public UiRenderer Renderer(FontLibrary? fonts = null) => new(_host.World, fonts ?? _fonts, _cache);

    public void Dispose()
    {
        _cache.Dispose();
        _fonts.Dispose();
        _host.Dispose();
    }
}
