using System.Numerics;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using Raylib_cs;
using PlatformColor = GearlineRush.Platform.Color;
using Transform = GearlineRush.Platform.Scene.Transform;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// A turning element marked as its own layer is laid over the UI layer from its picture: its turn
/// alone must redraw nothing of the layer, and the window must still show what drawing every item
/// in order shows, the pointer drawn after it on top. A picture laid under the pointer, twice,
/// left in the layer at its old turn, or not at all would differ in thousands of pixels.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class UiOwnLayerTests(GlWindowFixture window) : IDisposable
{
    private const int Width = 180;
    private const int Height = 320;

    /// <summary>The picture is resampled as it turns: its edges blend where the items' own edges are drawn sharp.</summary>
    private const int Tolerance = 24;

    /// <summary>
    /// Edge pixels that may differ beyond <see cref="Tolerance"/>: about one along every pixel of a
    /// turned edge (460–470 seen). The pointer alone covers some 1,600 pixels and a piece several
    /// thousand, so a picture laid over the pointer, at the wrong turn or not at all fails.
    /// </summary>
    private const int EdgePixels = 800;

    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Turns of the wheel in degrees, frame after frame; the last frame's pixels are compared.</summary>
    public static TheoryData<string> Turns => new()
    {
        "0; 12; 31; 50",
        "0; 90; 90; 181",
    };

    [DisplayTheory]
    [MemberData(nameof(Turns))]
    public void ATurnOnlyRedrawsNothingOfTheLayerAndShowsWhatDrawingTheItemsWould(string turns)
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var wheel = BuildScreen();
        using var ui = _rig.Renderer();
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            var steps = turns.Split("; ").Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            var shown = Array.Empty<uint>();
            for (var k = 0; k < steps.Length; k++)
            {
                wheel.transform.localEulerAngles = new Vector3(0f, 0f, steps[k]);
                var redrawsBefore = ui.LayerRedraws;
                shown = DrawInto(ui, target);
                // From the second turn on, the wheel is laid from its picture over the layer as it stands.
                if (k >= 2)
                {
                    Assert.Equal(redrawsBefore, ui.LayerRedraws);
                    Assert.True(ui.FloatingItems > 0, "the turning wheel was drawn into the layer");
                }
            }
            Assert.True(ui.PicturedItems > 0, "the turning wheel was not laid from a picture");

            using var reference = _rig.Renderer();
            var direct = DrawInto(reference, target);
            Assert.Equal(0, reference.FloatingItems);
            Assert.True(direct.Count(p => (p & 0xFFFFFF) != 0) > 20000, "the fixture drew too little to test");
            var differing = Enumerable.Range(0, direct.Length).Where(i => TexturePixels.Distance(direct[i], shown[i]) > Tolerance).ToList();
            var worst = differing.Take(6).Select(i => $"({i % Width},{i / Width}) {direct[i]:X8} {shown[i]:X8}");
            Assert.True(differing.Count <= EdgePixels, $"{turns}: {differing.Count} pixels differ from drawing the items: {string.Join(", ", worst)}");
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>A panel under everything, a wheel of four unlike pieces and a label, a pointer over the wheel's top and a title apart.</summary>
    private static SceneObject BuildScreen()
    {
        var canvas = SceneObject.Create("canvas").AddComponent<UICanvas>();
        Paint(Element("panel", canvas.transform, new Vector2(0.5f), new Vector2(1000f, 1800f)), new PlatformColor(0.1f, 0.12f, 0.3f, 1f), 0f);
        var title = Element("title", canvas.transform, new Vector2(0.5f, 0.1f), new Vector2(700f, 120f)).AddComponent<UIText>();
        title.text = "WHEEL";
        title.fontSize = 100f;
        title.bold = true;
        var wheel = Element("wheel", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(800f, 800f));
        wheel.AddComponent<UIOwnLayer>();
        Paint(Element("red", wheel.transform, new Vector2(0.25f, 0.25f), new Vector2(380f, 380f)), new PlatformColor(0.9f, 0.2f, 0.2f, 1f), 40f);
        Paint(Element("green", wheel.transform, new Vector2(0.75f, 0.25f), new Vector2(300f, 380f)), new PlatformColor(0.2f, 0.8f, 0.3f, 1f), 0f);
        Paint(Element("gold", wheel.transform, new Vector2(0.25f, 0.75f), new Vector2(380f, 260f)), new PlatformColor(1f, 0.8f, 0.1f, 0.8f), 0f);
        Paint(Element("blue", wheel.transform, new Vector2(0.75f, 0.75f), new Vector2(340f, 340f)), new PlatformColor(0.3f, 0.5f, 1f, 1f), 170f);
        var label = Element("label", wheel.transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 160f)).AddComponent<UIText>();
        label.text = "25";
        label.fontSize = 120f;
        label.bold = true;
        label.wrap = false;
        Paint(Element("pointer", canvas.transform, new Vector2(0.5f, 0.3f), new Vector2(200f, 300f)), PlatformColor.white, 30f);
        return wheel;
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var element = SceneObject.Create(name, parent);
        var rect = element.AddComponent<UIRect>();
        rect.pivot = new Vector2(0.5f);
        rect.Place(anchor, Vector2.Zero, size);
        return element;
    }

    private static void Paint(SceneObject element, PlatformColor color, float radius)
    {
        var image = element.AddComponent<UIImage>();
        image.color = color;
        image.cornerRadius = radius;
    }

    /// <summary>Draws a frame over a black window into <paramref name="target"/> and reads it back, rows top to bottom.</summary>
    private uint[] DrawInto(UiRenderer ui, RenderTexture2D target)
    {
        _rig.SetScreen(Width, Height);
        ui.Draw(Width, Height, (_, _) =>
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 255));
        });
        Raylib.EndTextureMode();
        return TexturePixels.Of(target.Texture, Width, Height, flipped: true);
    }
}
