/*
 * Checks that HeadlessHost steps a World by a fixed frame time, by frame count, by seconds or
 * until a condition holds. Results are read from the world's Clock, so apart from the realtime
 * test nothing depends on how fast the machine is.
 */
using System.Diagnostics;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Runs_frames_at_the_fixed_frame_time()
    {
        using var host = new HeadlessHost();

        host.RunFrames(30);

        Assert.Equal(30, host.World.Clock.frameCount);
        Assert.Equal(0.5f, host.World.Clock.time, 4);
        // 30 frames of 1/60 s make 0.5 s, which holds 25 physics steps of 0.02 s.
        Assert.Equal(25, host.World.Clock.physicsStepCount);
    }

    [Fact]
    public void RunUntil_stops_when_the_condition_holds_or_at_the_limit()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var clock = host.World.Clock;

        Assert.True(host.RunUntil(() => clock.time >= 0.45f, maxFrames: 100));
        // Time reaches 0.4 after four frames and 0.5 after five, the first to pass 0.45. The next
        // run adds its limit of three, making 8.
        Assert.Equal(5, clock.frameCount);
        Assert.False(host.RunUntil(() => false, maxFrames: 3));
        Assert.Equal(8, clock.frameCount);
    }

    /// <summary>
    /// A part of a frame counts as a whole one, so 0.05 s at 0.1 s runs one frame. Exact multiples
    /// must not gain a frame through float rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(0.05f, 0.1f, 1)]
    [InlineData(0f, 0.1f, 0)]
    [InlineData(2f, 1f / 60f, 120)]
    public void RunSeconds_runs_whole_frames(float seconds, float frameSeconds, int expectedFrames)
    {
        using var host = new HeadlessHost(frameSeconds: frameSeconds);

        host.RunSeconds(seconds);

        Assert.Equal(expectedFrames, host.World.Clock.frameCount);
    }

    [Fact]
    public void Realtime_mode_keeps_pace_with_the_wall_clock()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f, realtime: true);
        var watch = Stopwatch.StartNew();

        host.RunFrames(6);

        // Six frames of 20 ms take 120 ms; the bound sits just under five frames, leaving room for
        // timer error.
        Assert.True(watch.Elapsed >= TimeSpan.FromMilliseconds(95), $"took {watch.Elapsed}");
    }

    [Fact]
    public void A_host_disposes_the_world_it_made_but_not_one_it_was_given()
    {
        using var given = new World();
        var recorder = SceneObject.Create("x").AddComponent<Scene.HookRecorder>();
        using (new HeadlessHost(given))
        {
        }
        Assert.False(given.IsDisposed);

        var host = new HeadlessHost();
        host.Dispose();
        Assert.True(host.World.IsDisposed);
        given.Dispose();
        // The recorder was notified only when its own world was disposed, after both hosts were
        // gone.
        Assert.Equal("c:OnDestroyed", recorder.Log[^1]);
    }
}
