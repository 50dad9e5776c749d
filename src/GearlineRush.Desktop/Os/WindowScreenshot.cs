using GearlineRush.Platform.Os;
using Raylib_cs;

namespace GearlineRush.Desktop.Os;

/// <summary>
/// Screenshots of the window. The capture is taken by the host after the frame is drawn and before
/// it is shown, reading the back buffer; raylib's TakeScreenshot is avoided because it drops the
/// folder part of the path.
/// </summary>
internal sealed class WindowScreenshot : IScreenshot
{
    private readonly Queue<string> _pending = new();

    public void Capture(string path) => _pending.Enqueue(Path.GetFullPath(path));

    public bool HasPending => _pending.Count > 0;

    /// <summary>Called by the host with the frame complete in the back buffer.</summary>
    public void WritePending()
    {
        if (_pending.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            while (_pending.TryDequeue(out var path))
            {
                var folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder))
                    Directory.CreateDirectory(folder);
                if (!Raylib.ExportImage(image, path))
                    Console.Error.WriteLine($"screenshot: could not write {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
