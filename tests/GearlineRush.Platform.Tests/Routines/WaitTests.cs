/*
 * Checks in which frame, or after which physics step, each kind of wait lets a routine go on. A
 * wait is yielded by a small routine, which is wrapped in another that notes the frame count once
 * the inner one has ended; the world is then stepped until that happens. Time scale and frame
 * length are chosen so that scaled, real and physics time give different frame numbers.
 */
using System.Collections;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Routines;

public class WaitTests
{
    private const float Frame = 0.1f;
    private readonly World _world = new();
    private readonly Owner _owner;

    public WaitTests() => _owner = SceneObject.Create("owner").AddComponent<Owner>();

    /// <summary>The frame the routine resumed in, or -1 if it had not resumed after 30 frames.</summary>
    private int ResumeFrame(IEnumerator routine)
    {
        var resumedAt = -1;
        _owner.StartRoutine(Track(routine, () => resumedAt = _world.Clock.frameCount));
        // The loop ends as soon as the callback has stored a frame, and the limit of 30 keeps
        // waits that never finish from hanging the test.
        for (var i = 0; i < 30 && resumedAt < 0; i++)
        {
            _world.StepFrame(Frame);
        }
        return resumedAt;
    }

    private static IEnumerator Track(IEnumerator routine, Action resumed)
    {
        // The wrapper resumes in the same frame in which the inner routine ends, so it adds no
        // frame to the measured result.
        yield return routine;
        resumed();
    }

    private static IEnumerator Yield(object? wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Scaled waits divide by the scaled frame: 0.3 seconds at scale 0.5 gain 0.05 per frame and
    /// need 6 frames, and at scale 0 they never end. Real waits ignore the scale. A wait of 0
    /// seconds still costs one frame. Physics steps are 0.02 seconds long, so at scale 0.1 a frame
    /// adds 0.01 and the first step falls in frame 2.
    /// </summary>
    [Theory]
    [InlineData("seconds", 0.3f, 1f, 3)]
    [InlineData("seconds", 0.3f, 0.5f, 6)]
    [InlineData("seconds", 0.3f, 0f, -1)]
    [InlineData("seconds", 0f, 1f, 1)]
    [InlineData("real", 0.3f, 1f, 3)]
    [InlineData("real", 0.3f, 0f, 3)]
    [InlineData("null", 0f, 1f, 1)]
    [InlineData("null", 0f, 0f, 1)]
    [InlineData("next", 0f, 1f, 1)]
    [InlineData("frames", 4f, 0f, 4)]
    [InlineData("physics", 0f, 1f, 1)]
    [InlineData("physics", 0f, 0.1f, 2)]
    [InlineData("physics", 0f, 0f, -1)]
    [InlineData("until", 5f, 1f, 5)]
    [InlineData("while", 5f, 0f, 5)]
    // Done in frame 2's OnFrame; routines run after the frame hooks, so it resumes in that frame.
    [InlineData("operation", 2f, 1f, 2)]
    public void Each_wait_resumes_at_the_right_step(string kind, float amount, float timeScale, int expectedFrame)
    {
        _world.Clock.timeScale = timeScale;
        var operation = new Operation();
        // The owner's frame hook plays the part of the outside work that completes the operation.
        // For the other kinds the flag is set as well, but nothing waits on it.
        _owner.Frames = frame => operation.IsDone = frame >= (int)amount;
        object? wait = kind switch
        {
            "seconds" => Wait.Seconds(amount),
            "real" => Wait.RealSeconds(amount),
            "null" => null,
            "next" => Wait.NextFrame,
            "frames" => Wait.Frames((int)amount),
            "physics" => Wait.PhysicsStep,
            "until" => Wait.Until(() => _world.Clock.frameCount >= (int)amount),
            "while" => Wait.While(() => _world.Clock.frameCount < (int)amount),
            "operation" => operation,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        Assert.Equal(expectedFrame, ResumeFrame(Yield(wait)));
    }

    [Fact]
    public void Physics_step_waits_resume_after_each_step_within_a_frame()
    {
        var steps = new List<long>();
        IEnumerator EveryStep()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                steps.Add(_world.Clock.physicsStepCount);
            }
        }
        _owner.StartRoutine(EveryStep());

        // One frame of 0.06 seconds holds three physics steps of 0.02, and the routine must resume
        // after each of them instead of once per frame.
        _world.StepFrame(0.06f);

        Assert.Equal([1L, 2L, 3L], steps);
    }

    [Fact]
    public void A_reused_wait_instruction_counts_from_each_yield()
    {
        var wait = Wait.Seconds(0.2f);
        var frames = new List<int>();
        IEnumerator Loop()
        {
            for (var i = 0; i < 3; i++)
            {
                // The same instance is yielded three times. Its 0.2 seconds must start anew at
                // each yield, which gives frames 2, 4 and 6; a start time kept from the first
                // yield would let the later waits end too early.
                yield return wait;
                frames.Add(_world.Clock.frameCount);
            }
        }
        _owner.StartRoutine(Loop());

        for (var i = 0; i < 10; i++)
        {
            _world.StepFrame(Frame);
        }

        Assert.Equal([2, 4, 6], frames);
    }

    [Fact]
    public void Yielding_something_that_is_no_wait_fails_the_routine()
    {
        var failures = new List<Exception>();
        _world.HookFailed += failures.Add;

        // A bare number is not accepted as a number of seconds. The routine runs to its first
        // yield inside StartRoutine, so the failure is reported before any frame is stepped.
        var routine = _owner.StartRoutine(Yield(1f));

        Assert.False(routine.IsRunning);
        Assert.IsType<InvalidOperationException>(Assert.Single(failures));
    }

    private sealed class Operation : IPendingOperation
    {
        public bool IsDone { get; set; }
    }

    private sealed class Owner : Component
    {
        public Action<int>? Frames { get; set; }

        public override void OnFrame() => Frames?.Invoke(world.Clock.frameCount);
    }
}
