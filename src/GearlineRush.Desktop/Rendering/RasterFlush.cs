using System.Runtime.InteropServices;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Hands the draws submitted so far to the rasteriser in the middle of a frame. A software
/// rasteriser (Mesa llvmpipe) shades vertices and bins triangles on the submitting thread and
/// starts its rasteriser threads only when the frame is flushed; without a flush they wait idle
/// while the scene is submitted, then the submitting thread waits while they fill. Flushing every
/// few thousand triangles lets the two overlap. On a GPU driver a flush is cheap and changes nothing
/// drawn; where the GL library cannot be found it is skipped.
/// </summary>
internal sealed unsafe class RasterFlush
{
    /// <summary>Triangles submitted between flushes: a flush costs the rasteriser a reload of its tiles.</summary>
    public const int TrianglesPerFlush = 4000;

    private static readonly delegate* unmanaged<void> GlFlush = Load();
    private int _pending;

    /// <summary>Counts submitted triangles and flushes once enough have gathered; true when it flushed.</summary>
    public bool Submitted(int triangles)
    {
        _pending += triangles;
        if (_pending < TrianglesPerFlush)
            return false;
        Flush();
        return true;
    }

    public void Flush()
    {
        _pending = 0;
        if (GlFlush is null)
            return;
        Rlgl.DrawRenderBatchActive();
        GlFlush();
    }

    private static delegate* unmanaged<void> Load()
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        }
        return null;
    }
}
