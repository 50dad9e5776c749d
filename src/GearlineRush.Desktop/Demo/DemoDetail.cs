using System.Numerics;
using GearlineRush.Game.Run.Levels;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Demo;

/// <summary>
/// Gives a demo model the mesh its distance from the main camera calls for, on the game's scenery
/// distances (<see cref="SceneryDetail.DetailFor"/>): the same parts with fewer segments round
/// their wheels, trunks and crowns further off, where they cover a few dozen pixels.
/// </summary>
internal sealed class DemoDetail : Component
{
    /// <summary>The model's meshes, nearest detail first; all share one layout of sub-meshes.</summary>
    public Mesh[] meshes = [];

    public override void OnLateFrame()
    {
        var camera = Camera.MainOf(world);
        var renderer = GetComponent<MeshRenderer>();
        if (camera is null || renderer is null || meshes.Length == 0)
            return;
        renderer.mesh = meshes[Math.Min(SceneryDetail.DetailFor(DistanceFrom(camera.transform.position)), meshes.Length - 1)];
    }

    /// <summary>From the eye to the nearest point of the model's bounding sphere; zero inside it.</summary>
    private float DistanceFrom(Vector3 eye)
    {
        var bounds = meshes[0].bounds;
        var scale = transform.lossyScale;
        var reach = bounds.extents.Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var centre = transform.TransformPoint(bounds.center);
        return MathF.Max(0f, Vector3.Distance(eye, centre) - reach);
    }
}
