using System.Numerics;
using GearlineRush.Desktop.UI;
using GearlineRush.Platform;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using Raylib = Raylib_cs.Raylib;

namespace GearlineRush.Desktop.Tests.Window;

/// <summary>
/// A subtree that scales or fades as a whole is laid from a picture drawn at rest. What the window
/// shows must stay what drawing the items directly shows: a picture laid mirrored, shifted, with
/// the wrong alpha or not at all, one kept after its text changed, or one left in the layer once
/// the subtree stopped away from rest would all show here. The badge's items do not overlap (its
/// label has no outline under its glyphs), so fading them one by one or as one picture gives the
/// same pixels.
/// </summary>
[Collection(GlContextCollection.Name)]
public sealed class UiPictureTests(GlWindowFixture window) : IDisposable
{
    private const int Width = 270;
    private const int Height = 480;

    /// <summary>A picture is stored in 8 bits and laid again, faded: its colours round twice where direct drawing rounds once.</summary>
    private const int RoundingTolerance = 3;

    /// <summary>
    /// Where two glyph quads of the label overlap at their edges, fading glyph by glyph blends the
    /// fringe twice and the picture once: a handful of pixels (2–5 seen, up to 6 per channel). A
    /// misplaced, mirrored, unfaded or stale picture differs in thousands.
    /// </summary>
    private const int GlyphFringePixels = 8;

    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Frames of the badge (scale, alpha, label), the last one compared with direct drawing, and whether it is still laid from a picture.</summary>
    public static TheoryData<string, bool> Animations => new()
    {
        { "1 1; 1 0.6; 1 0.3", true },
        { "0 1; 0.4 1; 1.1 1; 1 1; 1 1", true },
        { "1 1; 0.9 1; 0.8 1; 0.8 1", false },
        { "1 1; 0.9 1; 0.8 1 READY", false },
        { "1 1; 0.9 0.8; 0.8 0.6 READY", false },
    };

    [DisplayTheory]
    [MemberData(nameof(Animations))]
    public void AnAnimatedSubtreeShowsWhatDrawingItsItemsWould(string frames, bool pictured)
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var badge = BuildBadge();
        using var renderer = _rig.Renderer();
        var steps = frames.Split("; ");
        foreach (var step in steps)
        {
            Apply(badge, step);
            DrawFrame(renderer);
        }
        Assert.Equal(0, renderer.DirectDraws);
        Assert.Equal(pictured, renderer.PicturedItems > 0);
        Assert.True(renderer.PicturesDrawn > 0, "the animation was never laid from a picture");

        var shown = TexturePixels.Of(renderer.Layer, Width, Height);
        using var reference = _rig.Renderer();
        DrawFrame(reference);
        Assert.Equal(0, reference.PicturedItems);
        var direct = TexturePixels.Of(reference.Layer, Width, Height);
        Assert.True(direct.Count(p => p >> 24 != 0) > 2000, "the fixture drew too little to test");
        var differing = Enumerable.Range(0, direct.Length).Count(i => TexturePixels.Distance(direct[i], shown[i]) > RoundingTolerance);
        var worst = Enumerable.Range(0, direct.Length).Where(i => TexturePixels.Distance(direct[i], shown[i]) > RoundingTolerance).Take(6).Select(i => $"({i % Width},{i / Width}) {direct[i]:X8} {shown[i]:X8}");
        Assert.True(differing <= GlyphFringePixels, $"{frames}: {differing} pixels differ from drawing the items directly: {string.Join(", ", worst)}");
    }

    /// <summary>Mid pop-in the picture is resampled, so it is compared by where it paints: the same box as the items drawn at that scale.</summary>
    [DisplayFact]
    public void AScaledPictureCoversWhereTheScaledItemsWouldPaint()
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var badge = BuildBadge();
        using var renderer = _rig.Renderer();
        Apply(badge, "1 1");
        DrawFrame(renderer);
        Apply(badge, "0.55 1");
        DrawFrame(renderer);
        Assert.True(renderer.PicturedItems > 0);
        var shown = Painted(TexturePixels.Of(renderer.Layer, Width, Height));

        using var reference = _rig.Renderer();
        DrawFrame(reference);
        var direct = Painted(TexturePixels.Of(reference.Layer, Width, Height));
        Assert.True(direct.Right - direct.Left > 40, "the fixture drew too little to test");
        Assert.InRange(shown.Left, direct.Left - 2, direct.Left + 2);
        Assert.InRange(shown.Right, direct.Right - 2, direct.Right + 2);
        Assert.InRange(shown.Top, direct.Top - 2, direct.Top + 2);
        Assert.InRange(shown.Bottom, direct.Bottom - 2, direct.Bottom + 2);
    }

    /// <summary>Drawn from its picture, a text popping in needs only the face of its size at rest, however many sizes it passes through.</summary>
    [DisplayFact]
    public void APopInRasterisesOnlyTheFacesOfItsRestSize()
    {
        Assert.True(window.IsOpen);
        _rig.SetScreen(Width, Height);
        var badge = BuildBadge();
        using var popping = new FontLibrary();
        using (var renderer = _rig.Renderer(popping))
        {
            foreach (var scale in new[] { "0 1", "0.2 1", "0.45 1", "0.7 1", "0.95 1", "1.12 1", "1.04 1", "1 1" })
            {
                Apply(badge, scale);
                DrawFrame(renderer);
            }
        }
        using var settled = new FontLibrary();
        using (var renderer = _rig.Renderer(settled))
            DrawFrame(renderer);
        Assert.True(settled.FacesLoaded > 0);
        Assert.Equal(settled.FacesLoaded, popping.FacesLoaded);
    }

    private sealed record Badge(SceneObject Root, UIGroup Group, UIText Label);

    /// <summary>A panel under everything, and over it a badge: a disc, a label beside it and a bar below, apart from each other.</summary>
    private static Badge BuildBadge()
    {
        var canvas = SceneObject.Create("canvas");
        canvas.AddComponent<UICanvas>();
        var panel = Element("panel", canvas.transform, new Vector2(0.5f, 0.3f), new Vector2(900f, 700f)).AddComponent<UIImage>();
        panel.color = new Color(0.1f, 0.12f, 0.3f, 0.9f);
        panel.cornerRadius = 60f;
        var root = Element("badge", canvas.transform, new Vector2(0.5f, 0.3f), new Vector2(760f, 420f));
        var group = root.AddComponent<UIGroup>();
        var disc = Element("disc", root.transform, new Vector2(0.15f, 0.35f), new Vector2(180f, 180f)).AddComponent<UIImage>();
        disc.color = new Color(1f, 0.75f, 0.1f, 1f);
        disc.cornerRadius = 90f;
        var label = Element("label", root.transform, new Vector2(0.62f, 0.35f), new Vector2(480f, 200f)).AddComponent<UIText>();
        label.text = "GO!";
        label.fontSize = 170f;
        label.bold = true;
        label.wrap = false;
        var bar = Element("bar", root.transform, new Vector2(0.5f, 0.85f), new Vector2(640f, 50f)).AddComponent<UIImage>();
        bar.color = new Color(0.3f, 0.85f, 0.4f, 1f);
        bar.cornerRadius = 25f;
        return new Badge(root, group, label);
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var element = SceneObject.Create(name, parent);
        element.AddComponent<UIRect>().Place(anchor, Vector2.Zero, size);
        return element;
    }

    /// <summary>"scale alpha [label]".</summary>
    private static void Apply(Badge badge, string step)
    {
        var parts = step.Split(' ');
        var scale = float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
        badge.Root.transform.localScale = new Vector3(scale, scale, 1f);
        badge.Group.alpha = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        if (parts.Length > 2)
            badge.Label.text = parts[2];
    }

    private void DrawFrame(UiRenderer renderer)
    {
        _rig.SetScreen(Width, Height);
        Raylib.BeginDrawing();
        renderer.Draw(Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>The box of the pixels the badge makes opaque enough to see (the panel under it is the same in both).</summary>
    private static (int Left, int Top, int Right, int Bottom) Painted(uint[] pixels)
    {
        var (left, top, right, bottom) = (Width, Height, -1, -1);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = pixels[y * Width + x];
                // The panel is dark blue; the badge's disc, label and bar all carry red or green above it.
                if ((p & 0xFF) < 90 && (p >> 8 & 0xFF) < 90)
                    continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        return (left, top, right, bottom);
    }
}
