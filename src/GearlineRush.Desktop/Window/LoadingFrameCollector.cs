namespace GearlineRush.Desktop.Window;

/// <summary>
/// Collects garbage right after a frame that allocated like a loading frame (a scene or a level
/// built), instead of leaving it to whichever play frame fills the young generation next. That
/// later collection has to promote everything the build left alive and took 9-10 ms of a
/// 5 ms frame mid-level; after a full collection here the live level sits in the old generation
/// and the play frames' young collections find next to nothing alive. The loading frame itself
/// already takes hundreds of milliseconds, so the collection does not show.
/// </summary>
internal sealed class LoadingFrameCollector(long loadingFrameBytes = LoadingFrameCollector.DefaultLoadingFrameBytes)
{
    /// <summary>A play frame allocates about 10 KB, one that builds a panel under 0.5 MB; a scene or level build 3-18 MB.</summary>
    public const long DefaultLoadingFrameBytes = 2 * 1024 * 1024;

    private long _allocatedAtFrameStart;

    /// <summary>Full collections run so far.</summary>
    public int Collections { get; private set; }

    public void BeginFrame() => _allocatedAtFrameStart = GC.GetTotalAllocatedBytes(precise: false);

    /// <summary>Ends the frame; collects if it allocated at least the loading-frame amount.</summary>
    public void EndFrame()
    {
        if (GC.GetTotalAllocatedBytes(precise: false) - _allocatedAtFrameStart < loadingFrameBytes)
            return;
        GC.Collect();
        Collections++;
    }
}
