using System.Numerics;
using GearlineRush.Desktop.Rendering;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using Raylib_cs;
using Material = GearlineRush.Platform.Rendering.Material;
using PlatformColor = GearlineRush.Platform.Color;
using Shaders = GearlineRush.Platform.Rendering.Shaders;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// Meshes wholly past the distance where the fog covers everything are skipped; a mesh the fog
/// still lets a trace of its colour through is drawn.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class FogCullingTests(GlWindowFixture window)
{
    /// <summary>Fog, the distance of a 2 m box's centre ahead of the camera, and whether it is drawn.</summary>
    public static readonly (bool Fog, FogMode Mode, float Start, float End, float Density, float Distance, bool Drawn)[] Cases =
    [
        (true, FogMode.Linear, 20f, 100f, 0f, 95f, true),
        (true, FogMode.Linear, 20f, 100f, 0f, 103f, false),
        // 1 - e^(-0.05 d) leaves 1/510 of the colour at 124.7 m.
        (true, FogMode.Exponential, 0f, 0f, 0.05f, 118f, true),
        (true, FogMode.Exponential, 0f, 0f, 0.05f, 130f, false),
        // 1 - e^(-(0.02 d)^2) leaves 1/510 at 124.8 m.
        (true, FogMode.ExponentialSquared, 0f, 0f, 0.02f, 118f, true),
        (true, FogMode.ExponentialSquared, 0f, 0f, 0.02f, 130f, false),
        (false, FogMode.Linear, 20f, 100f, 0f, 300f, true),
    ];

    [DisplayFact]
    public void OnlyMeshesTheFogCoversWhollyAreSkipped()
    {
        Assert.True(window.IsOpen);
        using var shaders = new ShaderLibrary();
        using var fonts = new FontLibrary();
        var target = Raylib.LoadRenderTexture(32, 32);
        try
        {
            foreach (var c in Cases)
            {
                using var world = new World();
                world.MakeCurrent();
                var settings = RenderSettings.Of(world);
                (settings.fog, settings.fogMode, settings.fogStartDistance, settings.fogEndDistance, settings.fogDensity) = (c.Fog, c.Mode, c.Start, c.End, c.Density);
                var camera = SceneObject.Create("Camera");
                camera.AddComponent<Camera>().farClipPlane = 1000f;
                var box = SceneObject.Create("Box");
                box.transform.position = new Vector3(0f, 0f, c.Distance);
                var renderer = box.AddComponent<MeshRenderer>();
                renderer.mesh = Primitives.Box(2f);
                renderer.sharedMaterial = new Material(Shaders.Standard) { color = new PlatformColor(1f, 0f, 0f) };
                using var scene = new SceneRenderer(world, shaders, fonts, 0);

                Raylib.BeginTextureMode(target);
                scene.Draw(32, 32);
                Raylib.EndTextureMode();

                Assert.True(c.Drawn == (scene.DrawCalls == 1), $"{c}: {scene.DrawCalls} draws, {scene.Culled} culled");
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
