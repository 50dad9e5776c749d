/*
 * Covers what a frame needs before drawing: choosing the main camera, projecting points,
 * collecting visible components and working out fog. Objects are created in the world of the
 * headless host, which also advances time for the tween and carries out destruction. Tests that
 * depend on either run frames before they look at the result.
 */
using System.Numerics;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own host. A
    /// frame is 0.1 s long.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    [Fact]
    public void Main_camera_prefers_the_tag_then_skips_inactive_ones()
    {
        Assert.Null(Camera.main);
        var plain = SceneObject.Create("plain").AddComponent<Camera>();
        var tagged = SceneObject.Create("game camera").AddComponent<Camera>();
        tagged.tag = Camera.MainCameraTag;

        Assert.Same(tagged, Camera.main);
        // No frame is run in between, so the lookup has to notice the change of active state at
        // once.
        tagged.sceneObject.SetActive(false);
        Assert.Same(plain, Camera.main);
    }

    [Fact]
    public void Main_camera_follows_cameras_added_and_destroyed_after_the_first_lookup()
    {
        var first = SceneObject.Create("first").AddComponent<Camera>();
        Assert.Same(first, Camera.main);
        var later = SceneObject.Create("later").AddComponent<Camera>();
        // Neither camera is tagged, so depth decides: the one at -1 wins over the one left at its
        // default.
        later.depth = -1f;
        Assert.Same(later, Camera.main);

        SceneObject.Destroy(later.sceneObject);
        // The destroyed camera is looked for after a frame has run, which gives the destruction
        // time to take effect.
        _host.RunFrames(1);
        Assert.Same(first, Camera.main);
        // Here the component alone is destroyed and its object stays, unlike the destruction
        // above.
        SceneObject.Destroy(first);
        _host.RunFrames(1);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Field_of_view_tween_reaches_its_end_after_its_duration()
    {
        var camera = SceneObject.Create("cam").AddComponent<Camera>();

        camera.FieldOfViewTo(35f, 2f);
        _host.RunFrames(10);
        // Ten frames are half of the 2 s, so the value must have left its start without arriving.
        Assert.InRange(camera.fieldOfView, 35.01f, 59.99f);
        // Makes 21 frames in all, one more than the 20 that fill 2 s, so rounding cannot leave the
        // tween just short.
        _host.RunFrames(11);

        Assert.Equal(35f, camera.fieldOfView, 4);
    }

    [Fact]
    public void World_points_project_into_the_viewport_with_y_down()
    {
        var camera = SceneObject.Create("cam").AddComponent<Camera>();
        camera.fieldOfView = 90f;
        camera.transform.position = new Vector3(0f, 0f, -10f);

        var centre = camera.WorldToViewportPoint(Vector3.Zero, 1f);
        // At 90 degrees and distance 10 the view reaches 10 × tan 45° = 10 units from its centre.
        // A point 5 units right and up is therefore a quarter of the viewport off the middle: x
        // 0.75, and y 0.25 because y grows downwards.
        var upperRight = camera.WorldToViewportPoint(new Vector3(5f, 5f, 0f), 1f);

        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), centre);
        Assert.Equal(0.75f, upperRight.X, 4);
        Assert.Equal(0.25f, upperRight.Y, 4);
    }

    [Fact]
    public void Render_list_gathers_active_enabled_components_only()
    {
        var root = SceneObject.Create("level");
        SceneObject.Create("road", root.transform).AddComponent<MeshRenderer>();
        var hidden = SceneObject.Create("hidden", root.transform);
        hidden.AddComponent<MeshRenderer>();
        hidden.AddComponent<TextMesh>();
        // Switching off the object must hide both its renderer and its text, whereas the object
        // below stays active and has just its component disabled.
        hidden.SetActive(false);
        var off = SceneObject.Create("off", root.transform).AddComponent<MeshRenderer>();
        off.enabled = false;
        SceneObject.Create("label", root.transform).AddComponent<TextMesh>();
        SceneObject.Create("sun").AddComponent<Light>();
        var list = new RenderList();

        list.Collect(_host.World);

        Assert.Equal(["road"], list.renderers.Select(r => r.name));
        Assert.Equal(["label"], list.texts.Select(t => t.name));
        Assert.Single(list.lights);
    }

    [Fact]
    public void Fog_amount_follows_the_fog_mode()
    {
        var settings = RenderSettings.Of(_host.World);
        settings.fogStartDistance = 10f;
        settings.fogEndDistance = 30f;

        // The distances are set, but the amount stays 0 until fog is switched on.
        Assert.Equal(0f, settings.FogAmount(20f));
        settings.fog = true;
        // Linear fog gives (20 - 10) / (30 - 10) = 0.5, and a distance beyond the end stays at 1.
        Assert.Equal(0.5f, settings.FogAmount(20f), 4);
        Assert.Equal(1f, settings.FogAmount(100f));
        settings.fogMode = FogMode.Exponential;
        settings.fogDensity = 0.1f;
        // Exponential fog uses the density in place of the distances: 1 - exp(-0.1 × 20).
        Assert.Equal(1f - MathF.Exp(-2f), settings.FogAmount(20f), 4);
        Assert.Same(settings, RenderSettings.current);
    }
}
