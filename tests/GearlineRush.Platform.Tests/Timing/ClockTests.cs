/*
 * Checks how World.StepFrame advances the Clock: game time, real time and the number of fixed
 * physics steps. Each test feeds in frame lengths by hand, so the results do not depend on how
 * fast the machine runs.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Timing;

public class ClockTests
{
    private readonly World _world = new();

    /// <summary>
    /// A step is 0.02 s of scaled time, and the remainder carries over: six frames of 1/60 s make
    /// 0.1 s, hence 5 steps. A single 1 s frame gives 16 steps, not 50, because game time per frame
    /// is capped.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 1f, 1)]
    [InlineData(1f / 60f, 6, 1f, 5)]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(0.05f, 2, 1f, 5)]
    [InlineData(0.1f, 1, 1f, 5)]
    [InlineData(0.01f, 3, 1f, 1)]
    [InlineData(0.02f, 10, 0f, 0)]
    [InlineData(0.02f, 10, 0.5f, 5)]
    [InlineData(0.02f, 5, 2f, 10)]
    [InlineData(1f, 1, 1f, 16)]
    public void Physics_steps_follow_the_accumulated_game_time(float frameSeconds, int frames, float timeScale, int expectedSteps)
    {
        _world.Clock.timeScale = timeScale;

        for (var i = 0; i < frames; i++)
        {
            _world.StepFrame(frameSeconds);
        }

        Assert.Equal(expectedSteps, _world.Clock.physicsStepCount);
    }

    [Fact]
    public void Game_time_follows_the_time_scale_and_real_time_does_not()
    {
        var clock = _world.Clock;
        _world.StepFrame(0.1f);
        clock.timeScale = 0f;
        _world.StepFrame(0.1f);
        clock.timeScale = 2f;
        _world.StepFrame(0.1f);

        // Scales 1, 0 and 2 over 0.1 s frames add 0.1 + 0 + 0.2, which happens to equal the
        // unscaled total.
        Assert.Equal(0.3f, clock.time, 5);
        Assert.Equal(0.2f, clock.deltaTime, 5);
        Assert.Equal(0.3f, clock.unscaledTime, 5);
        Assert.Equal(0.1f, clock.unscaledDeltaTime, 5);
        Assert.Equal(0.3f, clock.realtimeSinceStartup, 5);
        Assert.Equal(3, clock.frameCount);
    }

    [Fact]
    public void Inside_a_physics_step_delta_time_is_the_step()
    {
        var seen = new List<float>();
        var probe = SceneObject.Create("probe").AddComponent<DeltaProbe>();
        probe.Seen = seen;

        _world.StepFrame(0.05f);

        // A 0.05 s frame holds two whole steps, which run before OnFrame; the remaining 0.01 s
        // waits.
        Assert.Equal([0.02f, 0.02f, 0.05f], seen);
    }

    [Fact]
    public void A_long_frame_is_capped_for_game_time_only()
    {
        _world.StepFrame(2f);

        Assert.Equal(_world.Clock.maximumDeltaTime, _world.Clock.deltaTime);
        Assert.Equal(2f, _world.Clock.unscaledDeltaTime);
    }

    /// <summary>
    /// Both hooks append to one list, so it shows their order as well as the values.
    /// </summary>
    private sealed class DeltaProbe : Component
    {
        public List<float> Seen { get; set; } = [];

        public override void OnPhysicsStep() => Seen.Add(world.Clock.deltaTime);

        public override void OnFrame() => Seen.Add(world.Clock.deltaTime);
    }
}
