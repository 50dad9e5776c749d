using System.Numerics;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using Raylib_cs;
using PlatformColor = GearlineRush.Platform.Color;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// The UI draws into its own targets before the scene and is laid over it afterwards: a scene
/// drawn after the lay would hide the HUD, one drawn before the UI's redraw would be lost to the
/// switch of targets. A screen that starts to fade out while it covers the whole window takes its
/// picture from the layer; one that lets anything under it through, or one with an item over it,
/// must be drawn, or the fade would show stale or missing pixels.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class UiOverSceneTests(GlWindowFixture window) : IDisposable
{
    private const int Width = 90;
    private const int Height = 160;

    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [DisplayFact]
    public void TheUiIsLaidOverTheSceneDrawnBetweenItsRedrawAndItsLay()
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var canvas = SceneObject.Create("canvas").AddComponent<UICanvas>();
        var panel = SceneObject.Create("panel", canvas.transform);
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 480f));
        panel.AddComponent<UIImage>().color = PlatformColor.blue.WithAlpha(0.5f);
        using var ui = _rig.Renderer();
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            // The first frame redraws the layer, the second lays it as it stands.
            for (var frame = 0; frame < 2; frame++)
            {
                ui.Draw(Width, Height, (_, _) => DrawScene(target));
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

    /// <summary>
    /// A screen starting to fade out (backdrop alpha, corner radius, textured, share of the window's
    /// width, z turn, whether an item lies over it) and whether its picture is copied from the layer.
    /// </summary>
    public static TheoryData<float, float, bool, float, float, bool, bool> Fades => new()
    {
        { 1f, 0f, false, 1f, 0f, false, true },
        { 1f, 0f, false, 1.2f, 0f, false, true },
        { 0.99f, 0f, false, 1f, 0f, false, false },
        { 1f, 24f, false, 1f, 0f, false, false },
        { 1f, 0f, true, 1f, 0f, false, false },
        { 1f, 0f, false, 0.95f, 0f, false, false },
        { 1f, 0f, false, 1.5f, 10f, false, false },
        { 1f, 0f, false, 1f, 0f, true, false },
    };

    [DisplayTheory]
    [MemberData(nameof(Fades))]
    public void OnlyAScreenCoveringTheWindowOnTopIsCopiedFromTheLayer(float alpha, float radius, bool textured, float widthShare, float turn, bool itemAbove, bool copied)
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var fader = BuildScreen(alpha, radius, textured, widthShare, turn);
        if (itemAbove)
            AddTopCanvas(PlatformColor.red);
        using var ui = _rig.Renderer();

        Fade(ui, fader);

        Assert.Equal(1, ui.PicturesDrawn);
        Assert.Equal(copied ? 1 : 0, ui.PicturesCopied);
    }

    [DisplayFact]
    public void APictureCopiedFromTheLayerHoldsWhatDrawingTheScreenWould()
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var fader = BuildScreen(1f, 0f, false, 1f, 0f);
        using var copying = _rig.Renderer();
        Fade(copying, fader);
        Assert.Equal(1, copying.PicturesCopied);
        var copy = Pixels(copying.PictureOf(fader.transform));

        // An item over the screen that paints nothing keeps the layer from standing for the screen alone.
        AddTopCanvas(PlatformColor.clear);
        using var drawing = _rig.Renderer();
        Fade(drawing, fader);
        Assert.Equal((1, 0), (drawing.PicturesDrawn, drawing.PicturesCopied));
        var drawn = Pixels(drawing.PictureOf(fader.transform));

        // Past the window's edge a drawn picture may hold a row and a column of padding that is never laid.
        Assert.Equal(drawn.Length, copy.Length);
        var differing = Enumerable.Range(0, drawn.Length).Count(i => TexturePixels.Distance(drawn[i], copy[i]) > 2);
        Assert.Equal(0, differing);
    }

    /// <summary>A loading screen: a backdrop over the whole canvas with a fading group, an outlined title and a bar on it, over a HUD panel.</summary>
    private static UIGroup BuildScreen(float alpha, float radius, bool textured, float widthShare, float turn)
    {
        var hud = SceneObject.Create("hud").AddComponent<UICanvas>();
        var panel = SceneObject.Create("panel", hud.transform);
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 300f));
        panel.AddComponent<UIImage>().color = PlatformColor.green;
        var canvas = SceneObject.Create("loading");
        canvas.AddComponent<UICanvas>().sortOrder = 5;
        var screen = SceneObject.Create("screen", canvas.transform);
        screen.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f * widthShare, 1920f * 1.5f));
        screen.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
        var image = screen.AddComponent<UIImage>();
        image.color = new PlatformColor(0.1f, 0.1f, 0.2f, alpha);
        image.cornerRadius = radius;
        if (textured)
            image.texture = Texture.Solid("screen", PlatformColor.black);
        var title = SceneObject.Create("title", screen.transform);
        title.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(800f, 200f));
        var text = title.AddComponent<UIText>();
        (text.text, text.fontSize, text.bold, text.outlineWidth) = ("RUSH", 150f, true, 8f);
        var bar = SceneObject.Create("bar", screen.transform);
        bar.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(700f, 48f));
        var fill = bar.AddComponent<UIImage>();
        (fill.color, fill.cornerRadius) = (PlatformColor.yellow, 24f);
        return screen.AddComponent<UIGroup>();
    }

    private static void AddTopCanvas(PlatformColor color)
    {
        var top = SceneObject.Create("top");
        top.AddComponent<UICanvas>().sortOrder = 10;
        var badge = SceneObject.Create("badge", top.transform);
        badge.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(200f, 100f));
        badge.AddComponent<UIImage>().color = color;
    }

    /// <summary>Three frames at rest, then the first frame of the fade.</summary>
    private static void Fade(UiRenderer ui, UIGroup fader)
    {
        for (var frame = 0; frame < 4; frame++)
        {
            fader.alpha = frame < 3 ? 1f : 0.6f;
            Raylib.BeginDrawing();
            ui.Draw(Width, Height);
            Raylib.EndDrawing();
        }
    }

    /// <summary>The picture's pixels over the window, rows top to bottom.</summary>
    private static uint[] Pixels(Texture2D? texture)
    {
        Assert.NotNull(texture);
        return TexturePixels.Of(texture.Value, Width, Height, flipped: true);
    }

    private static void DrawScene(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 0, 0, 255));
    }
}
