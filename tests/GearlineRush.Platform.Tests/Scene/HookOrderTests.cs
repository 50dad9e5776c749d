/*
 * Checks which lifecycle, step and message hooks a component gets, and in what order, as objects
 * are created, disabled, deactivated and destroyed. Recorders write their hooks into one shared
 * log, which the tests clear between phases and compare with an expected list. Creating and
 * enabling show up at once, while starting waits for a frame and the closing hooks of destroyed
 * items wait for its end. Frame times matter, because a physics step is added to the log for each
 * 0.02 seconds gathered.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Scene;

public class HookOrderTests
{
    private readonly World _world = new();
    private readonly List<string> _log = [];

    /// <summary>The log without physics steps, for tests whose frame times are not about physics.</summary>
    private List<string> Hooks => [.. _log.Where(l => !l.EndsWith(":OnPhysicsStep", StringComparison.Ordinal))];

    private HookRecorder Record(SceneObject target, string label) => HookRecorder.AddTo(target, _log, label);

    [Fact]
    public void Lifecycle_runs_create_enable_start_then_steps_and_ends_with_disable_destroy_at_end_of_frame()
    {
        var car = SceneObject.Create("car");
        var recorder = Record(car, "a");
        // Both hooks ran inside AddComponent, before any frame was stepped.
        Assert.Equal(["a:OnCreate", "a:OnEnabled"], _log);

        _world.StepFrame(0.02f);
        Assert.Equal(["a:OnCreate", "a:OnEnabled", "a:OnStart", "a:OnPhysicsStep", "a:OnFrame", "a:OnLateFrame"], _log);

        _log.Clear();
        // 0.04 seconds hold two physics steps but still one frame, and OnStart does not come
        // again.
        _world.StepFrame(0.04f);
        Assert.Equal(["a:OnPhysicsStep", "a:OnPhysicsStep", "a:OnFrame", "a:OnLateFrame"], _log);

        _log.Clear();
        recorder.OnFrameAction = self => SceneObject.Destroy(self.sceneObject);
        _world.StepFrame(0.02f);
        // The component destroys its own object in OnFrame, so OnLateFrame is left out of the same
        // frame and the closing hooks follow at its end.
        Assert.Equal(["a:OnPhysicsStep", "a:OnFrame", "a:OnDisabled", "a:OnDestroyed"], _log);
        Assert.True(car.isDestroyed);
        Assert.Empty(car.components);

        _log.Clear();
        _world.StepFrame(0.02f);
        Assert.Empty(_log);
    }

    [Fact]
    public void Destroyed_object_gets_no_more_hooks_in_the_same_frame_and_children_go_with_it()
    {
        // The killer is created first so that its OnFrame runs before the victim's. The victim
        // then misses even the OnFrame of the frame in which it is destroyed.
        var killer = Record(SceneObject.Create("killer"), "k");
        var victim = SceneObject.Create("victim");
        Record(victim, "v");
        var child = SceneObject.Create("child", victim.transform);
        Record(child, "c");
        _world.StepFrame(0.01f);
        _log.Clear();

        killer.OnFrameAction = _ => SceneObject.Destroy(victim);
        _world.StepFrame(0.01f);

        // The closing hooks go from the parent to its child, and the child needs no destroy call
        // of its own.
        Assert.Equal(["k:OnFrame", "k:OnLateFrame", "v:OnDisabled", "v:OnDestroyed", "c:OnDisabled", "c:OnDestroyed"], Hooks);
        Assert.True(child.isDestroyed);
        Assert.Equal([killer.sceneObject], _world.Scenes.activeScene.GetRootObjects());
    }

    [Fact]
    public void Component_added_during_a_frame_starts_before_its_first_frame_hook()
    {
        var spawner = Record(SceneObject.Create("spawner"), "s");
        _world.StepFrame(0.01f);
        spawner.OnFrameAction = self =>
        {
            Record(self.sceneObject, "new");
            // The action removes itself, otherwise the second frame would add another recorder
            // with the same label.
            self.OnFrameAction = null;
        };
        _log.Clear();

        _world.StepFrame(0.01f);
        _world.StepFrame(0.01f);

        var added = Hooks.Where(l => l.StartsWith("new:", StringComparison.Ordinal)).ToList();
        // Two frames were stepped but there is one OnFrame: the new component is created and
        // enabled in the first frame and joins the step hooks in the second, after its OnStart.
        Assert.Equal(["new:OnCreate", "new:OnEnabled", "new:OnStart", "new:OnFrame", "new:OnLateFrame"], added);
    }

    [Fact]
    public void Component_on_inactive_object_is_created_when_the_object_first_becomes_active()
    {
        var panel = SceneObject.Create("panel");
        panel.SetActive(false);
        Record(panel, "p");
        _world.StepFrame(0.02f);
        // Adding a component to an inactive object holds back even OnCreate, and stepping frames
        // does not bring it on.
        Assert.Empty(_log);

        panel.SetActive(true);
        // The first frame used up its one physics step of 0.02, so these 0.01 seconds add none and
        // the full log can be compared.
        _world.StepFrame(0.01f);

        Assert.Equal(["p:OnCreate", "p:OnEnabled", "p:OnStart", "p:OnFrame", "p:OnLateFrame"], _log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_components_down_the_tree_and_reactivating_enables_them_again()
    {
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.transform);
        Record(parent, "p");
        Record(child, "c");
        _world.StepFrame(0.01f);
        _log.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child keeps its own flag and is inactive through its parent alone, which is why
        // reactivating the parent brings it back.
        Assert.True(child.activeSelf);
        _world.StepFrame(0.02f);
        parent.SetActive(true);
        _world.StepFrame(0.01f);

        // Parents come before children in both directions, and coming back repeats neither
        // OnCreate nor OnStart.
        Assert.Equal(["p:OnDisabled", "c:OnDisabled", "p:OnEnabled", "c:OnEnabled", "p:OnFrame", "c:OnFrame", "p:OnLateFrame", "c:OnLateFrame"], Hooks);
    }

    [Fact]
    public void Disabling_a_component_stops_its_step_hooks_and_start_waits_until_it_is_enabled()
    {
        var recorder = Record(SceneObject.Create("x"), "x");
        // AddComponent has already enabled the component, so the log holds OnEnabled followed by
        // OnDisabled, and OnStart stays pending.
        recorder.enabled = false;
        _world.StepFrame(0.02f);
        Assert.Equal(["x:OnCreate", "x:OnEnabled", "x:OnDisabled"], _log);
        Assert.False(recorder.isActiveAndEnabled);

        _log.Clear();
        recorder.enabled = true;
        _world.StepFrame(0.01f);
        Assert.Equal(["x:OnEnabled", "x:OnStart", "x:OnFrame", "x:OnLateFrame"], _log);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_siblings_alone()
    {
        var target = SceneObject.Create("x");
        var doomed = Record(target, "d");
        Record(target, "s");
        _world.StepFrame(0.01f);
        _log.Clear();

        SceneObject.Destroy(doomed);
        // A destroyed component vanishes from lookups at once, although its closing hooks have not
        // run yet.
        Assert.Null(target.GetComponents<HookRecorder>().FirstOrDefault(r => r.Label == "d"));
        _world.StepFrame(0.01f);

        // In that frame the destroyed component gets no step hooks, while its sibling runs as
        // usual before the closing hooks.
        Assert.Equal(["s:OnFrame", "s:OnLateFrame", "d:OnDisabled", "d:OnDestroyed"], Hooks);
        Assert.False(target.isDestroyed);
        Assert.Single(target.components);
    }

    [Fact]
    public void A_destroyed_component_gets_its_OnDisabled_once_at_the_end_of_the_frame_even_if_deactivated_first()
    {
        var target = SceneObject.Create("x");
        var doomed = Record(target, "d");
        _world.StepFrame(0.01f);
        _log.Clear();

        SceneObject.Destroy(doomed);
        target.SetActive(false);
        doomed.enabled = false;
        // After Destroy, neither deactivating the object nor disabling the component may write
        // OnDisabled, or it would come twice: now and again at the end of the frame.
        Assert.Empty(_log);
        _world.StepFrame(0.01f);

        Assert.Equal(["d:OnDisabled", "d:OnDestroyed"], _log);
    }

    [Fact]
    public void Focus_pause_and_physics_messages_reach_active_enabled_components_only()
    {
        var live = SceneObject.Create("live");
        Record(live, "l");
        var off = SceneObject.Create("off");
        // The object stays active and just its component is disabled, so this checks the
        // component's own flag and not that of the object.
        Record(off, "o").enabled = false;
        var other = SceneObject.Create("other").AddComponent<TestCollider>();
        _world.StepFrame(0.01f);
        _log.Clear();

        _world.RaiseApplicationFocus(false);
        _world.RaiseApplicationPause(true);
        live.SendTriggerEnter(other);
        live.SendCollisionBegin(new Collision(other, other, default, default));
        // Goes to the object with the disabled recorder, so it must leave no entry in the log.
        off.SendTriggerExit(other);

        Assert.Equal(["l:OnApplicationFocus(False)", "l:OnApplicationPause(True)", "l:OnTriggerEnter", "l:OnCollisionBegin"], _log);
    }

    [Fact]
    public void Hook_failures_go_to_the_handler_and_the_frame_goes_on()
    {
        var failures = new List<Exception>();
        _world.HookFailed += failures.Add;
        var thrower = Record(SceneObject.Create("bad"), "b");
        thrower.OnFrameAction = _ => throw new InvalidOperationException("boom");
        Record(SceneObject.Create("good"), "g");

        _world.StepFrame(0.01f);

        Assert.Single(failures);
        // The last phase of the component after the failing one shows that neither the other
        // components nor the later phases were skipped.
        Assert.Contains("g:OnLateFrame", _log);
    }

    [Fact]
    public void Hook_failures_without_a_handler_propagate()
    {
        Record(SceneObject.Create("bad"), "b").OnFrameAction = _ => throw new InvalidOperationException("boom");

        // With nobody subscribed to HookFailed, the exception leaves StepFrame itself, so it
        // cannot pass unnoticed.
        Assert.Throws<InvalidOperationException>(() => _world.StepFrame(0.01f));
    }

    private sealed class TestCollider : Collider;
}
