/*
 * Checks the queue that carries work from other threads to the thread stepping the world. Work is
 * enqueued through the static World.MainThread and must sit there until the next StepFrame, which
 * runs it on its own thread. Each thread's work keeps its order, and work added during draining
 * waits a frame.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Scene;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_from_other_threads_runs_on_the_stepping_thread_at_frame_start_in_order()
    {
        using var world = new World();
        var ran = new List<(int Value, int Thread)>();
        var enqueuers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 250; i++)
            {
                // The value carries its thread: item 17 of thread 2 is 2017, and dividing by 1000
                // gives 2 again.
                var value = (t * 1000) + i;
                World.MainThread.Enqueue(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        })).ToArray();
        foreach (var thread in enqueuers)
        {
            thread.Start();
        }
        foreach (var thread in enqueuers)
        {
            // After the joins the 1000 items are enqueued, so an empty list proves that enqueuing
            // runs nothing.
            thread.Join();
        }
        Assert.Empty(ran);

        world.StepFrame(0.01f);

        Assert.Equal(1000, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        for (var t = 0; t < 4; t++)
        {
            // Threads may interleave freely, so order is checked for each thread by itself.
            var fromThread = ran.Where(r => r.Value / 1000 == t).Select(r => r.Value).ToList();
            Assert.Equal(fromThread.Order(), fromThread);
        }
    }

    [Fact]
    public void Work_enqueued_while_draining_waits_for_the_next_frame()
    {
        using var world = new World();
        var order = new List<string>();
        World.MainThread.Enqueue(() =>
        {
            order.Add("first");
            World.MainThread.Enqueue(() => order.Add("second"));
        });

        world.StepFrame(0.01f);
        Assert.Equal(["first"], order);
        world.StepFrame(0.01f);
        Assert.Equal(["first", "second"], order);
    }
}
