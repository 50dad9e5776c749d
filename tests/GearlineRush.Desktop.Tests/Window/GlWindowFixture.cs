using Raylib_cs;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>A hidden 64×64 window (and so a GL context) for the tests of the GL context collection.</summary>
public sealed class GlWindowFixture : IDisposable
{
    public GlWindowFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "gpu tests");
        IsOpen = Raylib.IsWindowReady();
    }

    public bool IsOpen { get; }

    public void Dispose()
    {
        if (IsOpen)
            Raylib.CloseWindow();
    }
}
