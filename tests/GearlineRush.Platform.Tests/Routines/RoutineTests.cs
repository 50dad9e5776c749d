/*
 * Checks when routines start, wait, resume and end, with a world stepped by hand. Routines write
 * entries tagged with the frame count into a shared log, so comparing that log proves both the
 * order and the frame of each step. Frame 0 means the code ran inside StartRoutine, before the
 * world was stepped. The remaining tests cover how routines end: through their owner, by an
 * explicit stop, or by an exception.
 */
using System.Collections;
using GearlineRush.Platform.Routines;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Routines;

public class RoutineTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];

    private Owner NewOwner(string name = "owner") => SceneObject.Create(name).AddComponent<Owner>();

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.StepFrame(0.1f);
        }
    }

    /// <summary>
    /// Takes one frame per step and writes the end entry on the resume after the last step. With
    /// count 2 started in frame 0 it logs 0@0, 1@1 and end@2; with count 0 it logs just the end
    /// entry and never waits.
    /// </summary>
    private IEnumerator Steps(string label, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"{label}{i}@{_world.Clock.frameCount}");
            yield return null;
        }
        _log.Add($"{label}end@{_world.Clock.frameCount}");
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        NewOwner().StartRoutine(Steps("a", 2));

        Assert.Equal(["a0@0"], _log);
        Run(2);
        Assert.Equal(["a0@0", "a1@1", "aend@2"], _log);
    }

    [Fact]
    public void Nested_routines_run_inside_and_the_outer_one_resumes_when_they_end()
    {
        IEnumerator Outer()
        {
            _log.Add($"outer@{_world.Clock.frameCount}");
            // Yielding an enumerator runs it in place of the outer routine. The inner one starts
            // in the same frame, and the outer one goes on in the frame where the inner one ends.
            yield return Steps("inner", 2);
            _log.Add($"back@{_world.Clock.frameCount}");
            // An inner routine without any wait costs no frame, so its end and the entry after it
            // both carry frame 2.
            yield return Steps("empty", 0);
            _log.Add($"after-empty@{_world.Clock.frameCount}");
        }
        var routine = NewOwner().StartRoutine(Outer());

        Run(3);

        Assert.Equal(["outer@0", "inner0@0", "inner1@1", "innerend@2", "back@2", "emptyend@2", "after-empty@2"], _log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_after_it_is_done()
    {
        var owner = NewOwner();
        var first = owner.StartRoutine(Steps("first", 2));
        IEnumerator Second()
        {
            yield return first;
            _log.Add($"second@{_world.Clock.frameCount}");
        }
        owner.StartRoutine(Second());

        Run(4);

        Assert.Contains("second@2", _log);
        // Both entries fall in frame 2, so the frame number alone would not prove that the waiting
        // routine came second.
        Assert.True(_log.IndexOf("firstend@2") < _log.IndexOf("second@2"));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    [InlineData("stopall")]
    public void Routines_stop_with_their_owner(string how)
    {
        var owner = NewOwner();
        var routine = owner.StartRoutine(Steps("r", 10));
        // One frame lets the routine log r1@1 and wait again, so it is stopped in the middle of
        // its ten steps.
        Run(1);

        switch (how)
        {
            case "destroy":
                SceneObject.Destroy(owner.sceneObject);
                break;
            case "deactivate":
                owner.sceneObject.SetActive(false);
                break;
            case "stop":
                owner.StopRoutine(routine);
                break;
            default:
                owner.StopAllRoutines();
                break;
        }
        // These extra frames would add r2 to r4 if the routine were still alive.
        Run(3);

        Assert.Equal(["r0@0", "r1@1"], _log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Disabling_the_component_keeps_its_routines_running()
    {
        var owner = NewOwner();
        owner.StartRoutine(Steps("r", 3));
        // Disabling differs from deactivating the object: the owner loses its step hooks but its
        // routines go on to the end.
        owner.enabled = false;

        Run(3);

        Assert.Equal(["r0@0", "r1@1", "r2@2", "rend@3"], _log);
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_run()
    {
        var owner = NewOwner();
        owner.sceneObject.SetActive(false);
        var warnings = new List<string>();
        _world.Warning += warnings.Add;

        var routine = owner.StartRoutine(Steps("r", 3));
        Run(2);

        Assert.Empty(_log);
        // The refused start still returns a routine object, already done, so a caller can wait on
        // it or query it. The refusal is reported as one warning.
        Assert.True(routine.IsDone);
        Assert.Single(warnings);
    }

    [Fact]
    public void Stopping_a_routine_runs_its_finally_blocks()
    {
        IEnumerator Guarded()
        {
            try
            {
                yield return Wait.Seconds(10f);
            }
            finally
            {
                _log.Add("cleanup");
            }
        }
        var routine = NewOwner().StartRoutine(Guarded());

        // StartRoutine has already run the body to its wait inside the try block. Stopping must
        // therefore dispose the enumerator, because that is what runs a pending finally block.
        routine.Stop();

        Assert.Equal(["cleanup"], _log);
    }

    [Fact]
    public void A_failing_nested_routine_ends_the_outer_one_too()
    {
        var failures = new List<Exception>();
        _world.HookFailed += failures.Add;
        IEnumerator Failing()
        {
            // This wait puts the exception into a later frame, so it is raised while the world
            // resumes routines and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("inner failure");
        }
        IEnumerator Outer()
        {
            yield return Failing();
            _log.Add("not reached");
        }
        var routine = NewOwner().StartRoutine(Outer());

        Run(3);

        Assert.False(routine.IsRunning);
        Assert.Single(failures);
        Assert.Empty(_log);
        // Neither the failed inner routine nor its outer one may stay registered with the world.
        Assert.Equal(0, _world.Routines.Count);
    }

    private sealed class Owner : Component;
}
