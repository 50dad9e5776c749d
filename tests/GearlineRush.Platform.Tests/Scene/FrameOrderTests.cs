/*
 * Pins the order of the phases within one world frame. A recording system, a recording component,
 * routines, scheduled calls, tweens and queued work write into one log, and the whole log is
 * compared with the expected sequence. Each test first steps one short frame to get OnStart out of
 * the way, then clears the log and steps the frame under test. Moving a phase in the world's step
 * changes these lists.
 */
using System.Collections;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Tweening;

namespace GearlineRush.Platform.Tests.Scene;

public class FrameOrderTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];

    [Fact]
    public void One_frame_runs_its_phases_in_order_and_a_destroyed_owner_runs_no_routine_or_call()
    {
        _world.AddSystem(new RecordingSystem(_log));
        var recorder = HookRecorder.AddTo(SceneObject.Create("c"), _log, "c");
        // This frame also leaves 0.01 seconds of physics time over, half a step, which counts
        // towards the next frame.
        _world.StepFrame(0.01f);
        _log.Clear();
        World.MainThread.Enqueue(() => _log.Add("queue"));
        recorder.StartRoutine(Routine());
        recorder.Schedule(() => _log.Add("scheduled"), 0f);
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).OnUpdate(() => _log.Add("tween"));
        // The destroy comes after the routine and the call were set up, so both are pending when
        // their owner goes. Neither may appear in the log, and the owner gets just its two closing
        // hooks.
        SceneObject.Destroy(recorder.sceneObject);
        var next = HookRecorder.AddTo(SceneObject.Create("n"), _log, "n");
        // Drops the create and enable entries that adding the second recorder has just written.
        _log.Clear();

        // Together with the 0.01 left over this makes 0.03 seconds, enough for exactly one physics
        // step.
        _world.StepFrame(0.02f);

        Assert.Equal(
            [
                "queue", "system:OnInput", "n:OnStart",
                "system:OnPhysicsStep", "n:OnPhysicsStep",
                "n:OnFrame", "system:OnFrame", "tween", "n:OnLateFrame", "system:OnLateFrame",
                "c:OnDisabled", "c:OnDestroyed", "system:OnEndOfFrame",
            ],
            _log);
        Assert.True(next.isActiveAndEnabled);

        IEnumerator Routine()
        {
            yield return Wait.PhysicsStep;
            _log.Add("routine");
        }
    }

    [Fact]
    public void Physics_step_routines_resume_after_the_step_hooks_and_frame_routines_after_scheduled_calls()
    {
        _world.AddSystem(new RecordingSystem(_log));
        var recorder = HookRecorder.AddTo(SceneObject.Create("c"), _log, "c");
        _world.StepFrame(0.01f);
        recorder.StartRoutine(Physics());
        recorder.StartRoutine(Frame());
        recorder.Schedule(() => _log.Add("scheduled"), 0f);
        _log.Clear();

        // The two frames of 0.01 add up to one step of 0.02, so the physics wait can end in this
        // frame.
        _world.StepFrame(0.01f);

        Assert.Equal(
            [
                "system:OnInput", "system:OnPhysicsStep", "c:OnPhysicsStep", "physics routine",
                "c:OnFrame", "system:OnFrame", "scheduled", "frame routine",
                "c:OnLateFrame", "system:OnLateFrame", "system:OnEndOfFrame",
            ],
            _log);

        IEnumerator Physics()
        {
            yield return Wait.PhysicsStep;
            _log.Add("physics routine");
        }

        IEnumerator Frame()
        {
            yield return null;
            _log.Add("frame routine");
        }
    }

    private sealed class RecordingSystem(List<string> log) : WorldSystem
    {
        public override void OnInput() => log.Add("system:OnInput");

        public override void OnPhysicsStep(float dt) => log.Add("system:OnPhysicsStep");

        public override void OnFrame() => log.Add("system:OnFrame");

        public override void OnLateFrame() => log.Add("system:OnLateFrame");

        public override void OnEndOfFrame() => log.Add("system:OnEndOfFrame");
    }
}
