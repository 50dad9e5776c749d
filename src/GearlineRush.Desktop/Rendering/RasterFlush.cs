using System.Runtime.InteropServices;
using Raylib_cs;

namespace GearlineRush.Desktop.Rendering;

/// <summary>
/// Hands the draws submitted so far to the rasteriser in the middle of a frame. A software
/// rasteriser (Mesa llvmpipe) shades vertices and bins triangles on the submitting thread and
/// starts its rasteriser threads only when the frame is flushed; without a flush they wait idle
/// while the scene is submitted, then the submitting thread waits while they fill. Flushing every
/// thousand triangles lets the two overlap, as long as the rasteriser keeps up: each flush leaves
/// a fence, and the next flush waits (without blocking) until that fence has passed, the draws in
/// between going on into the same part. So at most one flushed part is ever queued behind the one
/// being filled, however slow the fill is that frame. On a GPU driver a flush is cheap and changes
/// nothing drawn; where the GL library cannot be found it is skipped.
/// </summary>
internal sealed unsafe class RasterFlush
{
    /// <summary>Triangles submitted before a flush is considered: each flush costs the rasteriser a pass over its tiles.</summary>
    public const int TrianglesPerFlush = 1000;

    private const uint SyncGpuCommandsComplete = 0x9117;
    private const uint TimeoutExpired = 0x911B;

    private static readonly Gl Functions = Load();
    private nint _fence;
    private int _pending;

    /// <summary>Counts submitted triangles and flushes once enough have gathered and the last flush is filled; true when it flushed.</summary>
    public bool Submitted(int triangles)
    {
        _pending += triangles;
        return _pending >= TrianglesPerFlush && FlushIfIdle();
    }

    /// <summary>Flushes what is pending unless the rasteriser is still filling the previous flush; true when it flushed.</summary>
    public bool FlushIfIdle()
    {
        if (_pending == 0 || Functions.Flush is null || !PreviousFilled())
            return false;
        _pending = 0;
        Rlgl.DrawRenderBatchActive();
        if (Functions.FenceSync is not null)
            _fence = Functions.FenceSync(SyncGpuCommandsComplete, 0);
        Functions.Flush();
        return true;
    }

    /// <summary>Forgets the last fence; called once a frame has been presented, which waits for all fills.</summary>
    public void FrameDone()
    {
        _pending = 0;
        Forget();
    }

    private bool PreviousFilled()
    {
        if (_fence == 0)
            return true;
        // A failed wait leaves nothing to wait for: the fence is dropped as if it had passed.
        if (Functions.ClientWaitSync(_fence, 0, 0) == TimeoutExpired)
            return false;
        Forget();
        return true;
    }

    private void Forget()
    {
        if (_fence != 0)
            Functions.DeleteSync(_fence);
        _fence = 0;
    }

    private static Gl Load()
    {
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (!NativeLibrary.TryLoad(name, out var library) || !NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                continue;
            var functions = new Gl { Flush = (delegate* unmanaged<void>)flush };
            if (NativeLibrary.TryGetExport(library, "glFenceSync", out var fence)
                && NativeLibrary.TryGetExport(library, "glClientWaitSync", out var wait)
                && NativeLibrary.TryGetExport(library, "glDeleteSync", out var delete))
            {
                functions.FenceSync = (delegate* unmanaged<uint, uint, nint>)fence;
                functions.ClientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)wait;
                functions.DeleteSync = (delegate* unmanaged<nint, void>)delete;
            }
            return functions;
        }
        return default;
    }

    private struct Gl
    {
        public delegate* unmanaged<void> Flush;
        public delegate* unmanaged<uint, uint, nint> FenceSync;
        public delegate* unmanaged<nint, uint, ulong, uint> ClientWaitSync;
        public delegate* unmanaged<nint, void> DeleteSync;
    }
}
