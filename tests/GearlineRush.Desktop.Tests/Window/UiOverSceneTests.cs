using System.Numerics;
using GearlineRush.Desktop.Rendering;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using Raylib_cs;
using Material = GearlineRush.Platform.Rendering.Material;
using PlatformColor = GearlineRush.Platform.Color;
using Shaders = GearlineRush.Platform.Rendering.Shaders;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// The UI draws into its own targets before the scene and is laid over it afterwards: a scene
/// drawn after the lay would hide the HUD, one drawn before the UI's redraw would be lost to the
/// switch of targets. A scene under an opaque full-window screen is submitted but not filled;
/// taking a screen that lets anything through for a cover would leave stale pixels on show.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class UiOverSceneTests(GlWindowFixture window) : IDisposable
{
    private const int Width = 90;
    private const int Height = 160;

    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly FontLibrary _fonts = new();
    private readonly GpuCache _cache = new();

    public void Dispose()
    {
        _cache.Dispose();
        _fonts.Dispose();
        _host.Dispose();
    }

    [DisplayFact]
    public void TheUiIsLaidOverTheSceneDrawnBetweenItsRedrawAndItsLay()
    {
        Assert.True(window.IsOpen);
        Screen.Of(_host.World).SetSize(Width, Height);
        var canvas = SceneObject.Create("canvas").AddComponent<UICanvas>();
        var panel = SceneObject.Create("panel", canvas.transform);
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 480f));
        panel.AddComponent<UIImage>().color = PlatformColor.blue.WithAlpha(0.5f);
        using var ui = new UiRenderer(_host.World, _fonts, _cache);
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            // The first frame redraws the layer, the second lays it as it stands.
            for (var frame = 0; frame < 2; frame++)
            {
                ui.Draw(Width, Height, _ => DrawScene(target));
                Raylib.EndTextureMode();
                var image = Raylib.LoadImageFromTexture(target.Texture);
                try
                {
                    var middle = Raylib.GetImageColor(image, Width / 2, Height / 2);
                    Assert.InRange(middle.R, 126, 129);
                    Assert.InRange(middle.B, 126, 129);
                    Assert.Equal((0, 255), (middle.G, middle.A));
                    Assert.Equal(new Color(255, 0, 0, 255), Raylib.GetImageColor(image, 2, 2));
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>A full-window screen (alpha, corner radius, textured, share of the window's width, z turn) and whether it hides the scene.</summary>
    public static TheoryData<float, float, bool, float, float, bool> Screens => new()
    {
        { 1f, 0f, false, 1f, 0f, true },
        { 1f, 0f, false, 1.2f, 0f, true },
        { 0.99f, 0f, false, 1f, 0f, false },
        { 1f, 24f, false, 1f, 0f, false },
        { 1f, 0f, true, 1f, 0f, false },
        { 1f, 0f, false, 0.95f, 0f, false },
        { 1f, 0f, false, 1.5f, 10f, false },
    };

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void OnlyAnOpaquePlainScreenOverTheWholeWindowCoversIt(float alpha, float radius, bool textured, float widthShare, float turn, bool covers)
    {
        Assert.True(window.IsOpen);
        Screen.Of(_host.World).SetSize(Width, Height);
        var canvas = SceneObject.Create("canvas").AddComponent<UICanvas>();
        var screen = SceneObject.Create("screen", canvas.transform);
        screen.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f * widthShare, 1920f * 1.5f));
        screen.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        var image = screen.AddComponent<UIImage>();
        image.color = PlatformColor.black.WithAlpha(alpha);
        image.cornerRadius = radius;
        if (textured)
            image.texture = Texture.Solid("screen", PlatformColor.black);
        var label = SceneObject.Create("label", screen.transform);
        label.AddComponent<UIRect>().Stretch();
        label.AddComponent<UIText>().text = "LOADING";
        using var ui = new UiRenderer(_host.World, _fonts, _cache);
        bool? covered = null;

        Raylib.BeginDrawing();
        ui.Draw(Width, Height, hidden => covered = hidden);
        Raylib.EndDrawing();

        Assert.Equal(covers, covered);
    }

    [DisplayFact]
    public void ACoveredSceneIsSubmittedButFillsNoPixel()
    {
        Assert.True(window.IsOpen);
        using var shaders = new ShaderLibrary();
        using var world = new World();
        world.MakeCurrent();
        var camera = SceneObject.Create("Camera");
        camera.AddComponent<Camera>().backgroundColor = PlatformColor.green;
        var box = SceneObject.Create("Box");
        box.transform.position = new Vector3(0f, 0f, 5f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.Box(2f);
        renderer.sharedMaterial = new Material(Shaders.Unlit) { color = PlatformColor.red };
        using var scene = new SceneRenderer(world, shaders, _fonts, 0);
        var target = Raylib.LoadRenderTexture(32, 32);
        try
        {
            Assert.Equal(new Color(0, 0, 255, 255), Centre(target, scene, covered: true));
            Assert.Equal(1, scene.DrawCalls);
            Assert.Equal(new Color(255, 0, 0, 255), Centre(target, scene, covered: false));
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static Color Centre(RenderTexture2D target, SceneRenderer scene, bool covered)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 255, 255));
        scene.Draw(32, 32, covered);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            return Raylib.GetImageColor(image, 16, 16);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void DrawScene(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 0, 0, 255));
    }
}
