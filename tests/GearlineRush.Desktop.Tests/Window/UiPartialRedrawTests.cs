/*
 * Tests UiRenderer by comparing the layer it keeps between frames with one that a second renderer
 * draws from scratch over the same world, and by reading its counters of layer, whole and direct
 * redraws. A test builds a HUD, draws a first frame, changes the UI or the window size and draws
 * again. The counters show which path the renderer took, and the pixels show whether that path
 * gave the right picture. Both are needed, since a renderer that always redrew everything would
 * pass on pixels alone.
 */
using System.Numerics;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using Raylib = Raylib_cs.Raylib;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// A UI layer redrawn only where items changed must hold the pixels of a layer drawn whole from
/// the same items: a damaged area found too small leaves stale pixels (a ghost of a moved badge,
/// the tail of a longer number cut off), and one cleared without redrawing everything that touches
/// it leaves a hole. By the second frame the outlined counter is laid from its cached picture, the
/// reference draws it glyph by glyph: the two may differ by the 8-bit rounding of the picture.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class UiPartialRedrawTests(GlWindowFixture window) : IDisposable
{
    private const int Width = 270;
    private const int Height = 480;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the world, fonts and GPU
    /// cache are not carried over between cases. Renderers within one test share all three.
    /// </summary>
    private readonly UiRig _rig = new();

    /// <summary>
    /// Runs after the test method, when the renderers it declared with using are already gone, so
    /// the fonts and cache they borrow outlive them.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each row is both the test's name and its script: it is split at ", then " and each piece
    /// must match a case in Apply word for word.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "counter grows past its box",
        "badge moves over the card",
        "badge turns",
        "card fades",
        "bar fills",
        "badge goes",
        "badge drawn under the card",
        "new label appears",
        "card fades, then counter changes",
        "card fades, then counter grows past its box",
    };

    [DisplayTheory]
    [MemberData(nameof(Changes))]
    public void PartialRedrawMatchesAWholeRedraw(string change)
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var ui = BuildHud();
        using var renderer = _rig.Renderer();
        DrawFrame(renderer);
        // The first frame has nothing to build on and is drawn whole. Counting from here shows
        // that the steps took the partial path; otherwise the comparison would set one whole
        // redraw against another.
        var wholeBefore = renderer.WholeRedraws;

        // Steps drawn one after the other: the first ones get the outlined counter cached, so the
        // last one tests a cached picture that must not outlive its text.
        var steps = change.Split(", then ");
        foreach (var step in steps)
        {
            Apply(ui, step);
            DrawFrame(renderer);
        }

        // One redraw for the first frame and one per step, so "card fades, then counter changes"
        // must give 3.
        Assert.Equal(1 + steps.Length, renderer.LayerRedraws);
        Assert.Equal(wholeBefore, renderer.WholeRedraws);
        var partial = TexturePixels.Of(renderer.Layer, Width, Height);
        // This renderer has seen no earlier frame, so it draws every item in the state the last
        // step left.
        using var reference = _rig.Renderer();
        DrawFrame(reference);
        var whole = TexturePixels.Of(reference.Layer, Width, Height);
        var differing = 0;
        for (var i = 0; i < whole.Length; i++)
        {
            if (Distance(whole[i], partial[i]) > RoundingTolerance)
                differing++;
        }
        Assert.True(differing == 0, $"{change}: {differing} pixels differ from a whole redraw");
        // Two blank layers would also match, so some pixels must have alpha, which sits in the top
        // byte.
        Assert.True(whole.Count(p => p >> 24 != 0) > 3000, "the fixture drew too little to test");
    }

    [DisplayFact]
    public void AnUnchangedUiIsNotRedrawnAndASmallChangeRedrawsOnlyItsTiles()
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var ui = BuildHud();
        using var renderer = _rig.Renderer();
        DrawFrame(renderer);
        DrawFrame(renderer);
        Assert.Equal(1, renderer.LayerRedraws);

        // The new text has as many characters as the old, so the damage should stay around the
        // counter.
        ui.Counter.text = "1,251";
        DrawFrame(renderer);
        Assert.Equal((2, 1), (renderer.LayerRedraws, renderer.WholeRedraws));
        var damaged = renderer.Layer.DamagedAreas;
        // The loop below would pass without checking anything if no area were reported.
        Assert.NotEmpty(damaged);
        var counter = ui.Counter.GetComponent<UIRect>()!.GetScreenRect(Width, Height);
        foreach (var area in damaged)
        {
            // Only the vertical extent is compared, with one tile of slack above and below because
            // an area may reach past the text to a tile's edge.
            Assert.True(area.Y + area.Height > counter.y - UiRegions.Tile && area.Y < counter.y + counter.height + UiRegions.Tile,
                $"{area} is far from the counter at {counter}");
        }
    }

    [DisplayFact]
    public void A_blinking_caret_redraws_only_its_fields_tiles_as_a_whole_redraw_would_draw_them()
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        BuildHud();
        var field = UIFactory.CreateInputField("name", SceneObject.Create("dialog").AddComponent<UICanvas>().transform, "Your name");
        field.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(700f, 120f));
        field.text = "Racer";
        // Focused before the first frame, so that the caret's blink is the only change the second
        // frame has to pick up.
        field.Focus();
        using var renderer = _rig.Renderer();
        DrawFrame(renderer);
        var before = (renderer.LayerRedraws, renderer.WholeRedraws);

        // The extra 0.1 s is one frame of the rig's host, which carries the world past the moment
        // the caret toggles.
        _rig.Advance(field.caretBlinkRate + 0.1f);
        Assert.False(field.caretVisible);
        DrawFrame(renderer);

        Assert.Equal((before.LayerRedraws + 1, before.WholeRedraws), (renderer.LayerRedraws, renderer.WholeRedraws));
        var box = field.GetComponent<UIRect>()!.GetScreenRect(Width, Height);
        Assert.All(renderer.Layer.DamagedAreas, area => Assert.True(area.Y < box.y + box.height + UiRegions.Tile && area.Y + area.Height > box.y - UiRegions.Tile, $"{area} is far from the field at {box}"));
        var partial = TexturePixels.Of(renderer.Layer, Width, Height);
        // Drawing does not step the host, so the caret is still hidden when the reference is
        // drawn.
        using var reference = _rig.Renderer();
        DrawFrame(reference);
        var whole = TexturePixels.Of(reference.Layer, Width, Height);
        Assert.DoesNotContain(Enumerable.Range(0, whole.Length), i => Distance(whole[i], partial[i]) > RoundingTolerance);
    }

    /// <summary>
    /// An opaque panel over the whole window hides the scene. Alpha 0.9 lets it show through and an
    /// inset of 40 leaves a border uncovered, so in both cases the scene must be drawn.
    /// </summary>
    [DisplayTheory]
    [InlineData(1f, 0f, false)]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1f, 40f, true)]
    public void The_scene_is_drawn_only_when_no_screen_covers_the_whole_window_opaque(float alpha, float inset, bool sceneDrawn)
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        BuildHud();
        var cover = SceneObject.Create("cover");
        cover.AddComponent<UICanvas>().sortOrder = 5;
        UIFactory.CreatePanel("backdrop", cover.transform, new Color(0.1f, 0.1f, 0.2f, alpha)).rect.Stretch(inset);
        using var renderer = _rig.Renderer();
        var drawn = 0;

        Raylib.BeginDrawing();
        // The callback stands for drawing the scene and only counts its calls. DrawFrame passes no
        // callback, so the frame is opened and closed by hand here.
        renderer.Draw(Width, Height, (_, _) => drawn++);
        Raylib.EndDrawing();

        Assert.Equal(sceneDrawn ? 1 : 0, drawn);
    }

    /// <summary>Largest difference of one channel that 8-bit premultiplied storage explains.</summary>
    private const int RoundingTolerance = 2;

    /// <summary>
    /// Takes the largest difference among the four bytes, not their sum, so the tolerance applies
    /// per channel: 0xFF102030 against 0xFF122033 gives 3. The casts to int matter, because
    /// subtracting a larger uint from a smaller one would wrap round to a huge number.
    /// </summary>
    private static int Distance(uint a, uint b)
    {
        var largest = 0;
        for (var shift = 0; shift < 32; shift += 8)
            largest = Math.Max(largest, Math.Abs((int)(a >> shift & 0xFF) - (int)(b >> shift & 0xFF)));
        return largest;
    }

    /// <summary>
    /// Two whole redraws in a row (here: the window resized twice) draw the second straight into
    /// the window and leave the layer behind; the first frame without a change must draw the layer
    /// anew, or the window would show the UI of the old size.
    /// </summary>
    [DisplayFact]
    public void AfterDrawingStraightIntoTheWindowTheLayerIsDrawnAnewOnceTheUiSettles()
    {
        Assert.True(window.IsOpen);
        BuildHud();
        using var renderer = _rig.Renderer();
        DrawFrame(renderer, Width, Height);
        DrawFrame(renderer, 180, 320);
        Assert.Equal(1, renderer.DirectDraws);

        DrawFrame(renderer, 180, 320);
        // Frame one is drawn whole into the layer, frame two whole into the window, and frame
        // three whole into the layer again although nothing changed. That makes three whole
        // redraws, of which one is direct.
        Assert.Equal((1, 3), (renderer.DirectDraws, renderer.WholeRedraws));
        var settled = TexturePixels.Of(renderer.Layer, 180, 320);
        using var reference = _rig.Renderer();
        DrawFrame(reference, 180, 320);
        var whole = TexturePixels.Of(reference.Layer, 180, 320);
        Assert.True(whole.Count(p => p >> 24 != 0) > 1000, "the fixture drew too little to test");
        Assert.Equal(whole.Length, settled.Length);
        Assert.DoesNotContain(Enumerable.Range(0, whole.Length), i => Distance(whole[i], settled[i]) > RoundingTolerance);
    }

    /// <summary>
    /// Handles to the parts that Apply changes; the canvas is there so that a label can be added
    /// later.
    /// </summary>
    private sealed record Hud(UIText Counter, UIImage Card, UIImage Badge, UIImage Bar, SceneObject Canvas);

    /// <summary>A card with a counter on it, a bar, and a round badge overlapping the card's corner.</summary>
    private static Hud BuildHud()
    {
        var canvas = SceneObject.Create("canvas");
        canvas.AddComponent<UICanvas>();
        var card = Element("card", canvas.transform, new Vector2(0.4f, 0.3f), new Vector2(520f, 260f)).AddComponent<UIImage>();
        // The card is translucent, so painting it again over pixels that were not cleared would
        // change their colour and show in the comparison.
        card.color = new Color(0.13f, 0.15f, 0.35f, 0.85f);
        card.cornerRadius = 40f;
        var counterObject = Element("counter", card.transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 120f));
        var counter = counterObject.AddComponent<UIText>();
        counter.text = "1,250";
        counter.fontSize = 96f;
        counter.bold = true;
        // Without wrapping, a longer number runs out of the 300-wide box instead of breaking into
        // a second line.
        counter.wrap = false;
        counter.outlineWidth = 6f;
        counter.outlineColor = new Color(0.1f, 0.1f, 0.1f, 1f);
        var bar = Element("bar", canvas.transform, new Vector2(0.5f, 0.8f), new Vector2(800f, 60f)).AddComponent<UIImage>();
        bar.color = new Color(1f, 0.8f, 0.2f, 1f);
        bar.cornerRadius = 30f;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.3f;
        var badge = Element("badge", canvas.transform, new Vector2(0.62f, 0.22f), new Vector2(180f, 180f)).AddComponent<UIImage>();
        badge.color = new Color(0.9f, 0.3f, 0.3f, 0.7f);
        // Half of the 180 side, which makes the square a disc.
        badge.cornerRadius = 90f;
        return new Hud(counter, card, badge, bar, canvas);
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var element = SceneObject.Create(name, parent);
        element.AddComponent<UIRect>().Place(anchor, Vector2.Zero, size);
        return element;
    }

    private static void Apply(Hud ui, string change)
    {
        switch (change)
        {
            case "counter grows past its box":
                ui.Counter.text = "1,250,000";
                break;
            case "counter changes":
                ui.Counter.text = "1,300";
                break;
            case "badge moves over the card":
                ui.Badge.transform.localPosition += new Vector3(-120f, 60f, 0f);
                break;
            case "badge turns":
                // A disc looks the same at any angle, so the corners are squared off first to make
                // the turn visible. The roll of 0.5 is in radians, about 29 degrees.
                ui.Badge.cornerRadius = 20f;
                ui.Badge.transform.localRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.5f);
                break;
            case "card fades":
                ui.Card.color = ui.Card.color.WithAlpha(0.4f);
                break;
            case "bar fills":
                ui.Bar.fillAmount = 0.75f;
                break;
            case "badge goes":
                // The badge is no longer among the items drawn, so the area to clear can only come
                // from where it was before.
                ui.Badge.sceneObject.SetActive(false);
                break;
            case "badge drawn under the card":
                // Position, size and colour stay the same here; the drawing order alone has to
                // count as a change.
                ui.Badge.transform.SetAsFirstSibling();
                break;
            case "new label appears":
                var label = Element("label", ui.Canvas.transform, new Vector2(0.3f, 0.6f), new Vector2(200f, 60f)).AddComponent<UIText>();
                label.text = "NEW BEST!";
                label.fontSize = 70f;
                label.wrap = false;
                break;
            default:
                // A misspelt row in Changes fails here by name instead of comparing a UI that
                // never changed.
                throw new ArgumentOutOfRangeException(nameof(change), change, "unknown change");
        }
    }

    /// <summary>
    /// The screen size is set before drawing so that the layout and the renderer work with the same
    /// size. The world's time does not advance.
    /// </summary>
    private void DrawFrame(UiRenderer renderer, int width = Width, int height = Height)
    {
        _rig.SetScreen(width, height);
        Raylib.BeginDrawing();
        renderer.Draw(width, height);
        Raylib.EndDrawing();
    }
}
