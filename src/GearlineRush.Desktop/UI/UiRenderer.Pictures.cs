using System.Numerics;
using GearlineRush.Platform.Input;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.UI;
using Raylib_cs;
using Transform = GearlineRush.Platform.Scene.Transform;

namespace GearlineRush.Desktop.UI;

internal sealed partial class UiRenderer
{
    /// <summary>An animated subtree drawn at rest into its own premultiplied texture.</summary>
    private sealed class Picture
    {
        public RenderTexture2D Target;
        public Rectangle Area;
        public Matrix3x2 RestScreen;
        public long Frame = long.MinValue;
    }

    private readonly UiComposites _composites = new();
    private readonly Dictionary<Transform, Picture> _pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _unusedPictures = [];
    private readonly List<Rectangle> _partBounds = [];
    private readonly List<(UIDrawItem Item, Rectangle Bounds)> _atRest = [];

    /// <summary>Pictures of animated subtrees drawn so far (each once, when its animation starts).</summary>
    public int PicturesDrawn { get; private set; }

    /// <summary>Of <see cref="PicturesDrawn"/>, those copied from the layer (<see cref="LayerHolds"/>).</summary>
    public int PicturesCopied { get; private set; }

    /// <summary>Items drawn from a picture this frame.</summary>
    public int PicturedItems { get; private set; }

    /// <summary>
    /// Picks the subtrees drawn as pictures this frame and draws the pictures of those that just
    /// started to animate (a picture stays right while its subtree is steady relative to its root);
    /// notes each one's window bounds as it is laid now. Runs before any other drawing: pictures are
    /// drawn into their own targets.
    /// </summary>
    private void PreparePictures(IReadOnlyList<UIDrawItem> items, UIInputField? focus)
    {
        _composites.Analyse(items, Screen.Of(_world), focus);
        _partBounds.Clear();
        PicturedItems = 0;
        var parts = _composites.Parts;
        for (var k = 0; k < parts.Count; k++)
        {
            var part = parts[k];
            if (!_pictures.TryGetValue(part.Root, out var picture))
            {
                picture = new Picture();
                _pictures[part.Root] = picture;
            }
            if (picture.Frame != _frame - 1)
                DrawPicture(picture, items, part);
            picture.Frame = _frame;
            _partBounds.Add(LaidBounds(picture, part, items[part.First].clip));
            PicturedItems += part.Count;
        }
        DropUnusedPictures();
    }

    private void DrawPicture(Picture picture, IReadOnlyList<UIDrawItem> items, in UiComposites.Part part)
    {
        _atRest.Clear();
        var union = default(Rectangle);
        for (var k = part.First; k < part.First + part.Count; k++)
        {
            var (matrix, color) = _composites.AtRest(items[k], k, part);
            var item = items[k] with { matrix = matrix, color = color };
            var bounds = Measure(item, null);
            _atRest.Add((item, bounds));
            if (bounds.Width > 0f && bounds.Height > 0f)
                union = union.Width > 0f ? UiClip.Union(union, bounds) : bounds;
        }
        picture.RestScreen = part.RestScreen;
        var left = MathF.Floor(union.X);
        var top = MathF.Floor(union.Y);
        var width = (int)MathF.Ceiling(union.X + union.Width - left);
        var height = (int)MathF.Ceiling(union.Y + union.Height - top);
        picture.Area = new Rectangle(left, top, width, height);
        if (union.Width <= 0f || union.Height <= 0f)
            return;
        if (picture.Target.Id == 0 || picture.Target.Texture.Width != width || picture.Target.Texture.Height != height)
        {
            Unload(picture);
            picture.Target = LoadTarget(width, height);
        }
        if (LayerHolds(part, items.Count, picture.Area))
        {
            CopyLayer(picture.Target);
            PicturesCopied++;
            PicturesDrawn++;
            return;
        }
        Raylib.BeginTextureMode(picture.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        UiLayer.BeginAccumulating();
        var shift = Matrix3x2.CreateTranslation(-left, -top);
        var whole = new Rect(0f, 0f, width, height);
        foreach (var (item, bounds) in _atRest)
        {
            if (bounds.Width > 0f && bounds.Height > 0f)
                DrawItem(item with { matrix = item.matrix * shift, clip = whole }, null);
        }
        _clip.End();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        PicturesDrawn++;
    }

    /// <summary>
    /// Whether the layer already holds the picture of <paramref name="part"/>, at rest, pixel for
    /// pixel: the part is drawn last, one of its items covers the whole window opaque (nothing
    /// under it shows), and the layer was drawn with its items exactly as they stand at rest (a
    /// loading screen about to fade out, shown at full alpha the frame before). Its picture is
    /// then a copy of the layer instead of a new drawing of every panel and outlined glyph in it.
    /// </summary>
    private bool LayerHolds(in UiComposites.Part part, int itemCount, Rectangle area)
    {
        var (width, height) = (_layer.Texture.Width, _layer.Texture.Height);
        if (part.First + part.Count != itemCount || _layer.PlannedCount != itemCount || area.X != 0f || area.Y != 0f || area.Width < width || area.Height < height)
            return false;
        var covered = false;
        for (var k = 0; k < _atRest.Count; k++)
        {
            var (item, bounds) = _atRest[k];
            if (!_layer.Holds(part.First + k, UiItemState.Of(item)))
                return false;
            covered |= bounds.Width > 0f && Covers(item, width, height);
        }
        return covered;
    }

    /// <summary>
    /// Copies the whole layer, as it is (premultiplied), to the top left of a cleared target at least
    /// its size. Laid premultiplied over nothing, as the layer is laid over the window every frame:
    /// a software rasteriser compiles its fill code for each new blend state the first time it
    /// draws with it, and an unblended copy would cost that compilation in the frame it is needed.
    /// </summary>
    private void CopyLayer(RenderTexture2D target)
    {
        var texture = _layer.Texture;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(0f, 0f, texture.Width, texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The picture of the subtree at <paramref name="root"/> as last drawn (premultiplied, upside down), if it has one.</summary>
    internal Texture2D? PictureOf(Transform root) => _pictures.TryGetValue(root, out var picture) && picture.Target.Id != 0 ? picture.Target.Texture : null;

    /// <summary>
    /// A colour-only render target: a picture needs no depth buffer, and allocating one the size of
    /// the window (a screen fading out) cost the software renderer about as much as drawing it.
    /// </summary>
    private static unsafe RenderTexture2D LoadTarget(int width, int height)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(framebuffer);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    /// <summary>From the picture (window pixels at rest) to where the subtree stands now.</summary>
    private static Matrix3x2 PictureToScreen(Picture picture, in UiComposites.Part part) =>
        Matrix3x2.Invert(picture.RestScreen, out var inverse) ? inverse * part.Screen : part.Screen;

    private static Rectangle LaidBounds(Picture picture, in UiComposites.Part part, Rect clip)
    {
        if (picture.Area.Width <= 0f || part.Alpha <= 0.002f)
            return default;
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(picture.Area, PictureToScreen(picture, part), corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        if (max.X - min.X < 0.01f || max.Y - min.Y < 0.01f)
            return default;
        return Within(Pad(new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), PaintMargin), clip);
    }

    /// <summary>Top left, bottom left, bottom right, top right: the order raylib's quads take.</summary>
    private static void Corners(Rectangle r, Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>Lays the part's picture, faded by the groups at and above its root, premultiplied over what is drawn.</summary>
    private void LayPicture(int index, IReadOnlyList<UIDrawItem> items)
    {
        var part = _composites.Parts[index];
        var picture = _pictures[part.Root];
        _clip.Set(items[part.First].clip);
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(picture.Area, PictureToScreen(picture, part), corners);
        // Laid unmirrored, the corners run against the clock in window pixels (y down), as raylib draws
        // its quads; a mirrored subtree would turn them round and have its quad culled.
        var cross = (corners[1].X - corners[0].X) * (corners[2].Y - corners[0].Y) - (corners[1].Y - corners[0].Y) * (corners[2].X - corners[0].X);
        ReadOnlySpan<int> order = cross <= 0f ? [0, 1, 2, 3] : [3, 2, 1, 0];
        ReadOnlySpan<Vector2> uv = [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        var alpha = (byte)MathF.Round(Math.Clamp(part.Alpha, 0f, 1f) * 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(picture.Target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(alpha, alpha, alpha, alpha);
        foreach (var c in order)
        {
            Rlgl.TexCoord2f(uv[c].X, uv[c].Y);
            Rlgl.Vertex2f(corners[c].X, corners[c].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        UiLayer.BeginAccumulating();
    }

    private void DropUnusedPictures()
    {
        _unusedPictures.Clear();
        foreach (var (root, picture) in _pictures)
        {
            if (picture.Frame != _frame)
                _unusedPictures.Add(root);
        }
        foreach (var root in _unusedPictures)
        {
            Unload(_pictures[root]);
            _pictures.Remove(root);
        }
    }

    private static void Unload(Picture picture)
    {
        if (picture.Target.Id != 0)
            Raylib.UnloadRenderTexture(picture.Target);
        picture.Target = default;
    }

    private void DisposePictures()
    {
        foreach (var picture in _pictures.Values)
            Unload(picture);
        _pictures.Clear();
    }
}
