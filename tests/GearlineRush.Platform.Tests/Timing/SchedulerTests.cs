/*
 * Checks delayed and repeating calls on components, both by method name (Invoke) and by delegate
 * (Schedule). Calls are made only while the world steps, so each test sets some up, runs a number
 * of frames through Run and counts what happened. With the default frame of 0.1 s, a delay divided
 * by 0.1 gives the frame in which a call is due. Target counts the calls it receives.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Timing;

public class SchedulerTests
{
    private readonly World _world = new();

    private void Run(int frames, float frameSeconds = 0.1f)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.StepFrame(frameSeconds);
        }
    }

    [Fact]
    public void Invoke_calls_a_private_method_by_name_after_the_delay_of_game_time()
    {
        var target = SceneObject.Create("t").AddComponent<Target>();
        target.Invoke("LoginLater", 0.3f);

        // Game time is 0.2 s after two frames, still short of the 0.3 s delay; the third frame
        // reaches it.
        Run(2);
        Assert.Equal(0, target.Logins);
        Assert.True(target.IsInvoking("LoginLater"));
        Run(1);
        Assert.Equal(1, target.Logins);
        Assert.Equal(3, target.CalledAtFrame);
        Assert.False(target.IsInvoking("LoginLater"));
    }

    [Fact]
    public void InvokeRepeating_repeats_at_the_rate_until_cancelled()
    {
        var target = SceneObject.Create("t").AddComponent<Target>();
        target.InvokeRepeating(nameof(Target.CheckName), 0.2f, 0.1f);

        Run(5);
        // The first call comes at 0.2 s, in frame 2, and then one in each of frames 3, 4 and 5.
        Assert.Equal(4, target.Checks);
        target.CancelInvoke(nameof(Target.CheckName));
        Run(5);
        Assert.Equal(4, target.Checks);
    }

    [Fact]
    public void CancelInvoke_without_a_name_cancels_everything_and_destroy_cancels_too()
    {
        var target = SceneObject.Create("t").AddComponent<Target>();
        target.Invoke("LoginLater", 0.1f);
        target.InvokeRepeating(nameof(Target.CheckName), 0.1f, 0.1f);
        target.CancelInvoke();
        Run(2);
        Assert.Equal((0, 0), (target.Logins, target.Checks));

        target.InvokeRepeating(nameof(Target.CheckName), 0.1f, 0.1f);
        // The repeat is pending but has not run yet, so the count of 0 shows that destruction
        // stopped it before its first call.
        SceneObject.Destroy(target.sceneObject);
        Run(3);
        Assert.Equal(0, target.Checks);
    }

    [Fact]
    public void Invoking_a_missing_method_is_refused_at_once()
    {
        var target = SceneObject.Create("t").AddComponent<Target>();

        // The name is looked up when Invoke is called, so a wrong one fails there and not a second
        // later.
        Assert.Throws<MissingMethodException>(() => target.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Schedule_returns_a_cancellable_call_and_real_time_ones_ignore_the_time_scale()
    {
        var target = SceneObject.Create("t").AddComponent<Target>();
        var calls = new List<string>();
        var cancelled = target.Schedule(() => calls.Add("cancelled"), 0.1f);
        target.Schedule(() => calls.Add("game"), 0.1f);
        target.Schedule(() => calls.Add("real"), 0.1f, realTime: true);
        var repeating = target.ScheduleRepeating(() => calls.Add("tick"), 0f, 0.1f, realTime: true);
        cancelled.Cancel();
        // Game time stands still from here, so the "game" call never falls due, while the two
        // real-time ones do.
        _world.Clock.timeScale = 0f;

        Run(1);
        repeating.Cancel();
        Run(1);

        // "tick" runs once, in the first frame, and is cancelled before the second. "real" comes
        // first, in the order of scheduling, although its delay is longer.
        Assert.Equal(["real", "tick"], calls);
        Assert.False(cancelled.IsActive);
    }

    [Fact]
    public void Zero_delay_runs_in_the_next_frame_not_the_current_one()
    {
        var target = SceneObject.Create("t").AddComponent<Target>();
        var calls = 0;
        // With no delay and no interval the call runs once per frame instead of looping within
        // one.
        target.ScheduleRepeating(() => calls++, 0f, 0f);

        Run(3);

        Assert.Equal(3, calls);
    }

    private sealed class Target : Component
    {
        public int Logins { get; private set; }

        public int Checks { get; private set; }

        public int CalledAtFrame { get; private set; }

        public void CheckName() => Checks++;

        /// <summary>
        /// Private on purpose for the test: it can be reached only by its name.
        /// </summary>
        private void LoginLater()
        {
            Logins++;
            CalledAtFrame = world.Clock.frameCount;
        }
    }
}
