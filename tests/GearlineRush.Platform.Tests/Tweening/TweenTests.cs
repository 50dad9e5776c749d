/*
 * Checks tweens by creating them against a fresh world, stepping that world by fixed frame times
 * and comparing the animated values with ones worked out by hand. A tween reads its start through
 * a getter or a transform, writes through a setter as frames pass, and is dropped once it
 * completes, is killed or loses its object. Most tests step through Run, whose default of a tenth
 * of a second makes ten frames one second. The remaining ones step the world directly where they
 * need a finer or exact frame time.
 */
using System.Numerics;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so tweens, clock scale and
    /// random source don't carry over from one test to the next.
    /// </summary>
    private readonly World _world = new();

    private void Run(int frames, float frameSeconds = 0.1f)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.StepFrame(frameSeconds);
        }
    }

    /// <summary>Reference values of the curves at t = 0.25, 0.5 and 0.75, from their closed forms.</summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f, 0.8535534f)]
    [InlineData(Ease.OutBack, 0.8174304f, 1.0876975f, 1.0641365f)]
    public void A_float_tween_follows_its_ease_and_lands_on_the_end_value(Ease ease, float at25, float at50, float at75)
    {
        // Starting at 10 rather than 0 shows that the ease scales the difference of 4 and is added
        // to the start: OutQuad at a quarter gives 10 + 4 * 0.4375 = 11.75.
        var value = 10f;
        var tween = Tweens.To(() => value, v => value = v, 14f, 1f).SetEase(ease);
        var seen = new List<float>();

        for (var i = 0; i < 4; i++)
        {
            // A quarter is exact in binary, so four steps add up to exactly one second and the
            // last sample must equal 14 without a tolerance.
            _world.StepFrame(0.25f);
            seen.Add(value);
        }

        Assert.Equal(10f + (4f * at25), seen[0], 3);
        // OutBack expects about 14.35 here, above the target of 14, so eased progress must not be
        // clamped to 1.
        Assert.Equal(10f + (4f * at50), seen[1], 3);
        Assert.Equal(10f + (4f * at75), seen[2], 3);
        Assert.Equal(14f, seen[3]);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void OutBack_passes_the_target_then_settles_on_it()
    {
        var t = SceneObject.Create("pop").transform;
        t.localScale = Vector3.Zero;
        t.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack);
        var peak = 0f;

        // Thirty frames of a sixtieth fill the half second exactly. The largest sample must show
        // an overshoot of about ten percent, yet the last frame has to write a scale of exactly
        // one.
        for (var i = 0; i < 30; i++)
        {
            _world.StepFrame(1f / 60f);
            peak = MathF.Max(peak, t.localScale.X);
        }

        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_moves_read_start_values_when_they_begin()
    {
        var t = SceneObject.Create("car").transform;
        var tween = t.MoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        Assert.Equal(Ease.OutQuad, tween.ease);
        Run(2);
        // This change comes 0.2 seconds into the 0.5 second delay, so the move must start from x =
        // 2 and not from the 0 it had when the tween was made.
        t.position = new Vector3(2, 0, 0);

        Run(3);
        Assert.Equal(new Vector3(2, 0, 0), t.position);
        Run(5);

        // Half a second after the delay OutQuad is at 0.75, giving 2 + 8 * 0.75 = 8. A start value
        // read at creation would give 7.5.
        TransformAssert(new Vector3(2 + (8 * 0.75f), 0, 0), t.position);
        Run(5);
        Assert.Equal(new Vector3(10, 0, 0), t.position);
    }

    [Fact]
    public void Local_moves_and_rotations_turn_the_shortest_way()
    {
        var parent = SceneObject.Create("parent").transform;
        parent.position = new Vector3(5, 0, 0);
        var t = SceneObject.Create("wheel", parent).transform;
        // From 350 to 10 degrees the short way is 20 degrees through 0, so the halfway rotation is
        // the identity. Interpolating the raw angles would pass through 180 instead.
        t.localEulerAngles = new Vector3(0, 350, 0);
        t.LocalRotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        t.LocalMoveTo(new Vector3(0, 0, 2), 1f).SetEase(Ease.Linear);

        Run(5);
        Assert.True(EulerAngles.Angle(Quaternion.Identity, t.localRotation) < 0.01f);
        // Halfway the local position is (0, 0, 1), and the parent's offset of 5 on X puts it at
        // (5, 0, 1) in the world.
        TransformAssert(new Vector3(5, 0, 1), t.position);
        Run(5);

        Assert.Equal(10f, t.localEulerAngles.Y, 2);
    }

    [Fact]
    public void LookAtTween_ends_facing_the_point()
    {
        var t = SceneObject.Create("cam").transform;
        t.position = new Vector3(0, 0, 0);
        t.LookAtTween(new Vector3(0, 0, -5), 0.3f);

        Run(3);

        TransformAssert(-Vector3.UnitZ, t.forward);
    }

    [Fact]
    public void A_tween_dies_quietly_with_its_object()
    {
        var failures = new List<Exception>();
        // Exceptions raised by hooks are gathered here, so a tween that still touched the
        // destroyed object and threw would fail the test at the end.
        _world.HookFailed += failures.Add;
        var t = SceneObject.Create("gate").transform;
        var completed = false;
        var tween = t.MoveTo(new Vector3(0, 10, 0), 1f).OnComplete(() => completed = true);
        Run(3);
        var at = t.position;

        SceneObject.Destroy(t.sceneObject);
        // Ten more frames pass the one second duration, so a surviving tween would have moved the
        // object and called back by now.
        Run(10);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.False(completed);
        Assert.Equal(at, t.position);
        Assert.Empty(failures);
        Assert.Equal(0, _world.TweenRunner.Count);
    }

    [Fact]
    public void Value_tweens_linked_to_an_object_die_with_it()
    {
        var holder = SceneObject.Create("slider");
        var value = 0f;
        // The getter and setter touch a local variable, so the tween has no object of its own to
        // follow; SetLink ties its life to the holder.
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetLink(holder);
        Run(2);

        SceneObject.Destroy(holder);
        Run(10);

        Assert.False(tween.IsActive);
        Assert.True(value < 1f);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_tweens_but_not_real_time_ones()
    {
        var game = 0f;
        var real = 0f;
        Tweens.To(() => game, v => game = v, 1f, 0.5f);
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetRealTime();
        _world.Clock.timeScale = 0f;

        // Five frames span the full half second: the real-time tween finishes although the scaled
        // clock hasn't moved.
        Run(5);

        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_and_plain_kill_does_not()
    {
        var a = 0f;
        var b = 0f;
        var calls = new List<string>();
        var first = Tweens.To(() => a, v => a = v, 5f, 2f).OnComplete(() => calls.Add("a"));
        var second = Tweens.To(() => b, v => b = v, 5f, 2f).OnComplete(() => calls.Add("b"));
        Run(1);

        // Completing writes the end value and calls back at once, while the plain kill leaves b
        // where its one frame took it. The 30 frames that follow outlast the two second duration,
        // so they would expose a second callback or a tween still running.
        first.Kill(complete: true);
        second.Kill();
        Run(30);

        Assert.Equal(5f, a);
        Assert.True(b < 5f);
        Assert.Equal(["a"], calls);
        Assert.Equal(0, Tweens.Kill(first));
    }

    [Fact]
    public void Int_tweens_count_through_whole_numbers()
    {
        var cash = 0;
        var seen = new List<int>();
        // OnUpdate runs after the setter, so each entry is the value just written: the first is 10
        // and not the start value 0.
        Tweens.To(() => cash, v => cash = v, 100, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(cash));

        Run(10);

        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90, 100], seen);
    }

    [Fact]
    public void Delayed_calls_wait_game_time_unless_real_time()
    {
        var calls = new List<string>();
        Tweens.DelayedCall(0.3f, () => calls.Add("game"));
        Tweens.DelayedCall(0.3f, () => calls.Add("real"), realTime: true);
        Run(3);
        Assert.Equal(["game", "real"], calls);

        _world.Clock.timeScale = 0f;
        Tweens.DelayedCall(0.1f, () => calls.Add("frozen"));
        Run(3);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Shakes_stay_within_the_strength_and_end_at_the_start_position()
    {
        // A fixed seed makes the shake repeat the same offsets on each run.
        _world.Random = new Random(7);
        var t = SceneObject.Create("cam").transform;
        var start = new Vector3(1, 2, 3);
        t.localPosition = start;
        t.ShakePosition(0.5f, 0.4f, vibrato: 20);
        var farthest = 0f;
        var moved = 0;

        for (var i = 0; i < 30; i++)
        {
            _world.StepFrame(1f / 60f);
            var offset = Vector3.Distance(start, t.localPosition);
            farthest = MathF.Max(farthest, offset);
            // Counting frames that are visibly off the start rules out a shake that jumps once and
            // then rests.
            moved += offset > 0.01f ? 1 : 0;
        }

        Assert.InRange(farthest, 0.1f, 0.4001f);
        Assert.True(moved > 10);
        Assert.Equal(start, t.localPosition);
    }

    [Fact]
    public void Yoyo_loops_go_forth_and_back()
    {
        var value = 0f;
        var seen = new List<float>();
        Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnUpdate(() => seen.Add(value));

        Run(5);

        // Two loops of 0.2 seconds are one leg forth and one back, four frames together. The fifth
        // frame adds no entry, since a finished tween isn't updated.
        Assert.Equal([0.5f, 1f, 0.5f, 0f], seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next()
    {
        var value = 0f;
        var maker = SceneObject.Create("maker").AddComponent<Maker>();
        // The tween is created from inside a frame hook. It must wait for the next frame, where
        // 0.1 of its 0.2 seconds gives 0.5.
        maker.Make = () => Tweens.To(() => value, v => value = v, 1f, 0.2f).SetEase(Ease.Linear);

        Run(1);
        Assert.Equal(0f, value);
        Run(1);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Tweens_of_a_target_can_be_killed_together()
    {
        var t = SceneObject.Create("t").transform;
        t.MoveTo(Vector3.One, 1f);
        t.ScaleTo(2f, 1f);

        Assert.True(Tweens.IsTweening(t));
        Assert.Equal(2, t.KillTweens());
        Assert.False(Tweens.IsTweening(t));
    }

    private static void TransformAssert(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class Maker : Component
    {
        public Action? Make { get; set; }

        public override void OnFrame()
        {
            Make?.Invoke();
            // Clearing the callback makes it run once; otherwise the second frame would create
            // another tween on the same value.
            Make = null;
        }
    }
}
