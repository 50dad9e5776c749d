/*
 * Checks the cached UI layer from two sides: when it asks for a redraw, and whether the regions it
 * reports cover what was painted. The first test drives a bare layer through Redrawn, which
 * rebuilds the draw list, asks Plan for a verdict and completes any redraw, so each call is judged
 * against the state left by the one before. The second test draws a real frame through UiRenderer
 * and reads the layer's texture back, pixel by pixel.
 */
using System.Numerics;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform;
using GearlineRush.Platform.Hosting;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// The cached UI layer may only be reused while the UI would draw the same pixels: a missed
/// change leaves a stale HUD on screen, so every kind of change must trigger a redraw.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class UiLayerTests(GlWindowFixture window) : IDisposable
{
    /// <summary>
    /// SceneObject.Create is given no world, so the tests rely on their objects landing in this
    /// host's world, the one the draw list and the renderer read.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly UIDrawList _list = new();
    private readonly UiLayer _layer = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the layer and the world are released after
    /// each one and no cached state carries over.
    /// </summary>
    public void Dispose()
    {
        _layer.Dispose();
        _host.Dispose();
    }

    [DisplayFact]
    public void LayerIsRedrawnExactlyWhenTheUiOrTheWindowChanges()
    {
        Assert.True(window.IsOpen);
        Screen.Of(_host.World).SetSize(90, 160);
        var canvas = SceneObject.Create("canvas").AddComponent<UICanvas>();
        var panel = SceneObject.Create("panel", canvas.transform);
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var image = panel.AddComponent<UIImage>();
        var label = SceneObject.Create("label", panel.transform);
        label.AddComponent<UIRect>().Stretch();
        var text = label.AddComponent<UIText>();
        text.text = "1,250";

        // Nothing has been drawn yet, so the first call must redraw; the repeat with equal input
        // must not.
        Assert.True(Redrawn(90, 160));
        Assert.False(Redrawn(90, 160));

        // The changes pile up: each differs from the previous call by a single property, so a
        // missed one fails at its own assertion.
        text.text = "1,300";
        Assert.True(Redrawn(90, 160));
        image.color = Color.white.WithAlpha(0.5f);
        Assert.True(Redrawn(90, 160));
        image.fillMethod = FillMethod.Horizontal;
        Assert.True(Redrawn(90, 160));
        image.fillAmount = 0.4f;
        Assert.True(Redrawn(90, 160));
        panel.transform.localPosition = new Vector3(10f, 0f, 0f);
        Assert.True(Redrawn(90, 160));
        label.SetActive(false);
        Assert.True(Redrawn(90, 160));
        Assert.False(Redrawn(90, 160));

        // Only the size handed to the layer changes here; the world's screen stays 90 by 160.
        Assert.True(Redrawn(180, 320));
        Assert.False(Redrawn(180, 320));
    }

    /// <summary>
    /// Text running out of its box, a thick outline, a turned panel: whatever the layer holds must
    /// lie inside the regions laid over the scene, or that part of the UI never reaches the screen.
    /// </summary>
    [DisplayFact]
    public void EveryPaintedPixelOfTheLayerLiesInALaidRegion()
    {
        Assert.True(window.IsOpen);
        const int width = 180;
        const int height = 320;
        Screen.Of(_host.World).SetSize(width, height);
        var canvas = SceneObject.Create("canvas").AddComponent<UICanvas>();
        var turned = SceneObject.Create("turned", canvas.transform);
        turned.AddComponent<UIRect>().Place(new Vector2(0.7f, 0.2f), Vector2.Zero, new Vector2(300f, 80f));
        // A roll of 0.6 radians makes the 300 by 80 panel span about 293 by 235, so a region taken
        // from the unturned box would miss its corners.
        turned.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.6f);
        turned.AddComponent<UIImage>().color = Color.white;
        var label = SceneObject.Create("label", canvas.transform);
        label.AddComponent<UIRect>().Place(new Vector2(0.3f, 0.7f), Vector2.Zero, new Vector2(40f, 30f));
        var text = label.AddComponent<UIText>();
        text.text = "A headline far wider than its box";
        text.wrap = false;
        text.bold = true;
        text.fontSize = 90f;
        text.outlineWidth = 8f;
        using var fonts = new FontLibrary();
        using var cache = new GearlineRush.Desktop.Rendering.GpuCache();
        using var ui = new UiRenderer(_host.World, fonts, cache);

        Raylib_cs.Raylib.BeginDrawing();
        ui.Draw(width, height);
        Raylib_cs.Raylib.EndDrawing();

        var image = Raylib_cs.Raylib.LoadImageFromTexture(ui.Layer.Texture);
        try
        {
            // The render target is stored bottom row first; flipping it makes y count from the
            // top, as the regions do.
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            var regions = ui.Layer.Regions;
            var painted = 0;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    if (Raylib_cs.Raylib.GetImageColor(image, x, y).A == 0)
                        continue;
                    painted++;
                    Assert.True(regions.Any(r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height), $"painted pixel {x},{y} lies in no region");
                }
            }
            Assert.True(painted > 2000, $"only {painted} painted pixels: the fixture drew too little to test");
            // Without this, a single region over all 57,600 pixels would pass the check above
            // trivially.
            Assert.True(regions.Sum(r => r.Width * r.Height) < width * height, "the regions cover the whole window");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Has a side effect: a needed redraw is carried out, with nothing painted in between, so that
    /// an unchanged next call returns false.
    /// </summary>
    private bool Redrawn(int width, int height)
    {
        _list.Build(_host.World);
        var bounds = _list.items.Select(item => new Raylib_cs.Rectangle(item.screenRect.x, item.screenRect.y, item.screenRect.width, item.screenRect.height)).ToList();
        // Bounds and the list of -1 entries run parallel to the items, one entry per item.
        var redraw = _layer.Plan(_list.items, bounds, new int[bounds.Count].Select(_ => -1).ToList(), null, width, height);
        if (redraw == UiRedraw.None)
            return false;
        _layer.BeginRedraw(width, height, redraw == UiRedraw.Whole);
        _layer.EndRedraw(bounds, width, height);
        return true;
    }
}
