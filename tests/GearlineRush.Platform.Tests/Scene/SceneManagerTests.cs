/*
 * Checks scene loading, the lookups across scenes and the reset of shared instances. Scenes are
 * registered with a callback that builds their objects; LoadScene merely requests the change, and
 * the swap takes place at the end of the next frame. Lookups are tested with a mix of inactive,
 * disabled and destroyed items, of which just one is a valid match.
 */
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Scene;

public class SceneManagerTests
{
    private readonly World _world = new();

    [Fact]
    public void Loading_a_scene_replaces_its_objects_at_end_of_frame_and_keeps_the_survivors()
    {
        _world.Scenes.RegisterScene("start", s => s.CreateObject("splash"));
        // The recorder's label falls back to "c" here and below, because AddTo is not used; each
        // one has its own log.
        _world.Scenes.RegisterScene("game", s => s.CreateObject("level").AddComponent<HookRecorder>());
        _world.Scenes.LoadScene("start");
        _world.StepFrame(0.01f);
        var splash = SceneObject.Find("splash")!;
        var recorder = splash.AddComponent<HookRecorder>();
        var keeper = SceneObject.Create("save handler");
        var keeperChild = SceneObject.Create("child", keeper.transform);
        // Keeping an object also moves its children, so the child ends up in the kept scene
        // without a call of its own.
        SceneObject.KeepAcrossScenes(keeper);

        // Indexes follow the order of registration from 0, so 1 means "game".
        _world.Scenes.LoadScene(1);
        // The old scene must stay usable until the frame ends, since hooks in that frame may still
        // look up its objects.
        Assert.NotNull(SceneObject.Find("splash"));
        _world.StepFrame(0.01f);

        Assert.Equal("game", _world.Scenes.activeScene.name);
        Assert.Equal(1, _world.Scenes.activeScene.buildIndex);
        Assert.True(splash.isDestroyed);
        // The old object gets a complete frame, including OnStart, before the load takes it down.
        Assert.Equal(["c:OnCreate", "c:OnEnabled", "c:OnStart", "c:OnFrame", "c:OnLateFrame", "c:OnDisabled", "c:OnDestroyed"], recorder.Log.Where(l => l != "c:OnPhysicsStep"));
        Assert.Null(SceneObject.Find("splash"));
        Assert.NotNull(SceneObject.Find("level"));
        Assert.Same(keeper, SceneObject.Find("save handler"));
        Assert.False(keeperChild.isDestroyed);
        Assert.Same(_world.Scenes.keptScene, keeperChild.scene);
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        _world.Scenes.RegisterScene("only", _ => { });

        Assert.Throws<ArgumentException>(() => _world.Scenes.LoadScene("missing"));
        // With one scene registered, 0 is the sole valid index, so 1 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Scenes.LoadScene(1));
        Assert.Throws<ArgumentException>(() => _world.Scenes.RegisterScene("only", _ => { }));
    }

    [Fact]
    public void FindFirstActive_skips_inactive_objects_disabled_and_destroyed_components()
    {
        var hidden = SceneObject.Create("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var disabled = SceneObject.Create("disabled").AddComponent<Marker>();
        disabled.enabled = false;
        var destroyed = SceneObject.Create("destroyed").AddComponent<Marker>();
        // Destroyed objects must drop out of lookups at once, so no frame is stepped before the
        // checks.
        SceneObject.Destroy(destroyed.sceneObject);
        var parent = SceneObject.Create("parent");
        var wanted = SceneObject.Create("wanted", parent.transform).AddComponent<Marker>();

        Assert.Same(wanted, _world.Scenes.FindFirstActive<Marker>());
        Assert.Equal([wanted], _world.Scenes.FindAll<Marker>());
        // The three are the hidden, the disabled and the wanted marker. The destroyed one stays
        // out even when inactive ones are asked for.
        Assert.Equal(3, _world.Scenes.FindAll<Marker>(includeInactive: true).Count);
        Assert.Same(wanted, parent.GetComponentInChildren<Marker>());
        Assert.NotNull(hidden.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(hidden.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void Find_by_name_and_tag_skips_inactive_and_destroyed_objects()
    {
        var hidden = SceneObject.Create("car");
        hidden.tag = "Car";
        hidden.SetActive(false);
        // This object and the hidden one come before the wanted car and share its name and tag, so
        // a search that takes the first match without checking its state would return the wrong
        // object.
        var gone = SceneObject.Create("car");
        gone.tag = "Car";
        SceneObject.Destroy(gone);
        var holder = SceneObject.Create("holder");
        var car = SceneObject.Create("car", holder.transform);
        car.tag = "Car";

        Assert.Same(car, SceneObject.Find("car"));
        Assert.Same(car, SceneObject.FindWithTag("Car"));
        Assert.Null(SceneObject.FindWithTag("Gate"));
    }

    [Fact]
    public void A_new_world_clears_registered_shared_instances()
    {
        Marker.Instance = SceneObject.Create("m").AddComponent<Marker>();

        // Creating a world is enough to run the registered resets, so instances from an earlier
        // world do not leak into the next one.
        using var next = new World();

        Assert.Null(Marker.Instance);
        Assert.Same(next, World.Current);
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// An explicit static constructor runs before the first instance is made or a static member
        /// is used, so the reset is registered before Instance can hold anything.
        /// </summary>
        static Marker() => SharedInstances.Register(() => Instance = null);

        public static Marker? Instance { get; set; }
    }
}
