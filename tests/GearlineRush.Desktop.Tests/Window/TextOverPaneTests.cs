/*
 * Renders a white label behind a half-transparent blue pane and judges from the brightest pixel
 * whether the pane tinted it. The world is built afresh for each case, drawn by a SceneRenderer
 * into a small off-screen target, and read back as packed pixels. The scene is drawn twice, and
 * only the second draw is measured.
 */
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

/// <summary>A label drawn last stays its own colour behind a see-through pane; an ordinary label behind it is tinted.</summary>
[Collection(GlContextCollection.Name)]
public sealed class TextOverPaneTests(GlWindowFixture window)
{
    private const int Size = 64;

    [DisplayTheory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_label_drawn_last_is_not_tinted_by_a_pane_in_front(bool drawnLast, bool tinted)
    {
        Assert.True(window.IsOpen);
        using var shaders = new ShaderLibrary();
        using var fonts = new FontLibrary();
        using var world = new World();
        // Create is given no world, so this world has to be the current one before the camera,
        // pane and label are made.
        world.MakeCurrent();
        SceneObject.Create("Camera").AddComponent<Camera>().farClipPlane = 100f;
        var pane = SceneObject.Create("Pane");
        pane.transform.position = new Vector3(0f, 0f, 3f);
        var renderer = pane.AddComponent<MeshRenderer>();
        renderer.mesh = Primitives.Box(1f);
        // The unit box becomes a thin 20 by 20 slab at depth 3, between the camera and the label
        // at depth 6.
        pane.transform.localScale = new Vector3(20f, 20f, 0.05f);
        renderer.sharedMaterial = new Material(Shaders.Transparent) { color = new PlatformColor(0f, 0f, 1f, 0.6f) };
        var label = SceneObject.Create("Years");
        label.transform.position = new Vector3(0f, 0f, 6f);
        var text = label.AddComponent<TextMesh>();
        text.text = "8888";
        text.characterSize = 2f;
        text.bold = true;
        text.billboard = true;
        text.color = PlatformColor.white;
        text.drawnLast = drawnLast;
        using var scene = new SceneRenderer(world, shaders, fonts, 0);
        var target = Raylib.LoadRenderTexture(Size, Size);
        uint[] pixels;
        try
        {
            // The first draw rasterises the label into its own target, which ends any target mode.
            scene.Draw(Size, Size);
            Raylib.BeginTextureMode(target);
            // On black the background adds nothing to any channel, so brightness comes from the
            // pane and label alone.
            Raylib.ClearBackground(Color.Black);
            scene.Draw(Size, Size);
            Raylib.EndTextureMode();
            pixels = TexturePixels.Of(target.Texture, Size, Size);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }

        // The white label is the brightest thing; behind the blue pane it comes out blue.
        var brightest = pixels.MaxBy(p => (p & 0xFF) + ((p >> 8) & 0xFF) + ((p >> 16) & 0xFF));
        var (red, blue) = (brightest & 0xFF, (brightest >> 16) & 0xFF);
        // With plain alpha blending the pane over black gives at most blue 0.6 × 255 = 153, under
        // 300, while white behind it gives about red 102 and blue 255, together 357.
        Assert.True(red + blue > 300, $"no label drawn: brightest {brightest:X8}");
        // The < binds tighter than ==, so this reads tinted == (red < 200): about 102 counts as
        // tinted, an untouched 255 does not.
        Assert.True(tinted == red < 200, $"brightest {brightest:X8}");
    }
}
