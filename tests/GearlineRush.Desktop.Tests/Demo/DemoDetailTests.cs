using System.Numerics;
using GearlineRush.Desktop.Demo;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Tests.Demo;

/// <summary>
/// A demo model shows the mesh for its distance from the main camera, measured to the near side
/// of the model (its scale included), and changes it as the camera moves.
/// </summary>
[Collection(CurrentWorldCollection.Name)]
public sealed class DemoDetailTests
{
    /// <summary>Camera distance to the model's centre, the model's scale, and the detail expected.</summary>
    [Theory]
    [InlineData(10f, 1f, 0)]
    [InlineData(80f, 1f, 1)]
    [InlineData(300f, 1f, 2)]
    // A unit sphere scaled by 10 reaches 17 m (its box's half diagonal) towards the camera: 45 m off, it is within the first 40 m.
    [InlineData(45f, 10f, 0)]
    public void TheMeshForTheCamerasDistanceIsShown(float distance, float scale, int expected)
    {
        using var world = new World();
        world.MakeCurrent();
        var camera = SceneObject.Create("Main Camera");
        camera.tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var model = SceneObject.Create("Model");
        model.transform.localScale = new Vector3(scale);
        var renderer = model.AddComponent<MeshRenderer>();
        Mesh[] meshes = [Primitives.Sphere(1f, 16, 8), Primitives.Sphere(1f, 8, 4), Primitives.Sphere(1f, 4, 2)];
        renderer.mesh = meshes[0];
        model.AddComponent<DemoDetail>().meshes = meshes;

        camera.transform.position = new Vector3(0f, 0f, -distance);
        world.StepFrame(1f / 60f);
        Assert.Same(meshes[expected], renderer.mesh);

        camera.transform.position = new Vector3(0f, 0f, -(SceneryDetail.Distances[^1] + 50f) * scale);
        world.StepFrame(1f / 60f);
        Assert.Same(meshes[^1], renderer.mesh);
    }
}
