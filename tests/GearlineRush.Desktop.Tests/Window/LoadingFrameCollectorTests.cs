/*
 * Checks that LoadingFrameCollector runs a full collection after a frame whose allocations pass a
 * threshold, and leaves ordinary frames alone. The frames are simulated by allocating arrays
 * between BeginFrame and EndFrame.
 */
using GearlineRush.Desktop.Window;

namespace GearlineRush.Desktop.Tests.Window;

[Collection(AllocationCountersCollection.Name)]
public class LoadingFrameCollectorTests
{
    private const int LoadingFrameBytes = 16 * 1024 * 1024;

    [Theory]
    [InlineData(24 * 1024 * 1024, 1)]
    [InlineData(1024, 0)]
    public void CollectsFullyAfterAFrameThatAllocatedLikeALoadingFrame(int allocated, int expectedCollections)
    {
        var collector = new LoadingFrameCollector(LoadingFrameBytes);
        // The count covers the whole process, so it is only meaningful as a difference from this
        // starting value.
        var fullBefore = GC.CollectionCount(2);

        collector.BeginFrame();
        GC.KeepAlive(new byte[allocated]);
        collector.EndFrame();

        Assert.Equal(expectedCollections, collector.Collections);
        if (expectedCollections > 0)
            Assert.True(GC.CollectionCount(2) > fullBefore);
    }

    [Fact]
    public void CountsEachFrameOnItsOwn()
    {
        var collector = new LoadingFrameCollector(LoadingFrameBytes);
        // Four frames of 8 MB make 32 MB, twice the threshold, yet no single frame reaches 16 MB.
        // A collector that carried its sum from frame to frame would collect here.
        for (var i = 0; i < 4; i++)
        {
            collector.BeginFrame();
            GC.KeepAlive(new byte[LoadingFrameBytes / 2]);
            collector.EndFrame();
        }
        Assert.Equal(0, collector.Collections);
    }
}
