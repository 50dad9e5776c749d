/*
 * Draws the UI's texts: finds the area each one paints, breaks it into lines through a layout kept
 * per text, and draws its glyphs, outline and caret. Measuring, picture rendering and drawing take
 * their layout from LayoutFor and their line positions from LineOrigin, so the measured bounds
 * match what is later painted. Outlined texts can be rendered ahead into the text cache, and
 * DrawText then lays that picture instead of drawing each glyph several times. SweepLayouts closes
 * the frame: it advances the counter that layouts, text pictures and subtree pictures are stamped
 * with, and drops what has gone unused.
 */
using System.Numerics;
using GearlineRush.Platform.Rendering;
using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

internal sealed partial class UiRenderer
{
    /// <summary>
    /// Keyed by object identity, so two texts with equal content keep separate layouts. An entry
    /// holds its text in memory until SweepLayouts or Dispose removes it.
    /// </summary>
    private readonly Dictionary<UIText, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UIText> _staleLayouts = [];
    private readonly TextCache _textCache = new();
    /// <summary>
    /// Advanced once per Draw, at its end, so all the work of one frame sees the same value;
    /// PreparePictures relies on this when it takes a stamp of one less to mean "shown last frame".
    /// </summary>
    private long _frame;

    /// <summary>The area (drawing frame) the text's glyphs, outline and caret may paint; empty when it paints nothing.</summary>
    private Rectangle TextArea(UIText text, UIDrawItem item, ItemFrame frame, UIInputField? focus)
    {
        var box = frame.ToPixels(item.rect);
        var layout = LayoutFor(text, box, frame.ScaleY);
        // An empty field being edited still goes on, as its caret needs room.
        if (text.text.Length == 0 && !IsEditing(text, focus))
            return default;
        // The box is joined in even when the glyphs are smaller, and glyphs that overflow the box
        // widen the area, so neither is cut from the bounds used for redraws.
        return layout.Lines.Count == 0 ? box : UiClip.Union(box, GlyphUnion(text, layout, box, frame));
    }

    private void DrawText(UIText text, UIDrawItem item, ItemFrame frame, UIInputField? focus)
    {
        var box = frame.ToPixels(item.rect);
        var layout = LayoutFor(text, box, frame.ScaleY);
        var editing = IsEditing(text, focus);
        if (text.text.Length == 0 && !editing)
            return;
        // The picture is placed from the box's whole-pixel corner; the fraction left over belongs
        // to the look. A text moved from x 100.25 to 340.25 keeps its fraction of 0.25 and can
        // reuse its picture.
        var origin = new Vector2(MathF.Floor(box.X), MathF.Floor(box.Y));
        if (!editing && IsCacheable(text, frame) && _textCache.Has(text, LookOf(text, item, layout, box, frame), _frame))
        {
            _textCache.Draw(text, origin);
            return;
        }
        DrawGlyphs(text, item, frame, focus, layout, box, Vector2.Zero);
    }

    /// <summary>The text's lines (outline first, then the glyphs, then the caret), shifted by <paramref name="shift"/>.</summary>
    private void DrawGlyphs(UIText text, UIDrawItem item, ItemFrame frame, UIInputField? focus, TextLayout layout, Rectangle box, Vector2 shift)
    {
        var font = _fonts.Get(layout.PixelSize, text.bold);
        var color = ToBytes(item.color);
        var outline = text.outlineWidth * frame.ScaleY;
        // The outline fades with the item: an outline alpha of 0.8 on an item at 0.5 is drawn at
        // 0.4.
        var outlineColor = ToBytes(text.outlineColor.WithAlpha(text.outlineColor.a * item.color.a));
        var caret = IsEditing(text, focus) && focus!.caretVisible;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var at = LineOrigin(text, layout, box, i) + shift;
            var span = text.text.AsSpan(line.Start, line.Length);
            if (outline >= 0.5f)
                DrawOutline(font, span, at, layout.PixelSize, outline, outlineColor);
            Utf8Text.Draw(font, span, at, layout.PixelSize, 0f, color);
            // The caret is drawn on the first line only, whatever line its position falls in.
            if (caret && i == 0)
                DrawCaret(font, text, line, at, layout.PixelSize, focus!.caretPosition, color);
        }
    }

    /// <summary>Outlined texts are cached; turned ones are not: their picture would be resampled, a jagged copy of the glyphs.</summary>
    private static bool IsCacheable(UIText text, ItemFrame frame) => !frame.IsTurned && text.outlineWidth * frame.ScaleY >= 0.5f;

    /// <summary>
    /// Everything that changes the picture's pixels has to be part of the look, or a stale picture
    /// would be drawn. DrawText and RenderTextPictures both build it here so that their looks
    /// compare equal.
    /// </summary>
    private static TextCache.Look LookOf(UIText text, UIDrawItem item, TextLayout layout, Rectangle box, ItemFrame frame) =>
        new(layout.Current, box.X - MathF.Floor(box.X), box.Y - MathF.Floor(box.Y), (int)text.alignment, text.outlineWidth * frame.ScaleY,
            ToBytes(item.color), ToBytes(text.outlineColor.WithAlpha(text.outlineColor.a * item.color.a)));

    /// <summary>
    /// Before the layer is drawn (pictures are drawn into their own targets): renders the cached
    /// picture of each outlined text about to be drawn whose look has settled.
    /// </summary>
    private void RenderTextPictures(IReadOnlyList<UIDrawItem> items, UIInputField? focus, IReadOnlyList<Rectangle>? areas)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].graphic is not UIText text || !WillDraw(i, areas) || IsEditing(text, focus) || text.text.Length == 0)
                continue;
            var item = items[i];
            var frame = new ItemFrame(item.matrix);
            if (!IsCacheable(text, frame))
                continue;
            var box = frame.ToPixels(item.rect);
            var layout = LayoutFor(text, box, frame.ScaleY);
            if (!_textCache.ShouldRender(text, LookOf(text, item, layout, box, frame), _frame))
                continue;
            var origin = new Vector2(MathF.Floor(box.X), MathF.Floor(box.Y));
            var area = GlyphUnion(text, layout, box, frame);
            var shift = _textCache.BeginRender(text, area with { X = area.X - origin.X, Y = area.Y - origin.Y });
            // Subtracting the origin turns window positions into ones relative to the picture's
            // corner, matching the area given to BeginRender. Focus is null because texts being
            // edited were skipped above, so no caret ends up in a picture.
            DrawGlyphs(text, item, frame, null, layout, box, shift - origin);
            _textCache.EndRender(text);
        }
    }

    private bool WillDraw(int index, IReadOnlyList<Rectangle>? areas)
    {
        var bounds = _bounds[index];
        // Items of an animated subtree are painted from the subtree's picture, so a text picture
        // for them would go unused.
        if (bounds.Width <= 0f || bounds.Height <= 0f || _composites.PartOf[index] >= 0)
            return false;
        // A floating item is drawn over the window every frame, whatever the layer redraws.
        if (areas is null || _floating[index])
            return true;
        foreach (var area in areas)
        {
            if (Touches(bounds, area))
                return true;
        }
        return false;
    }

    /// <summary>The lines' glyph areas together (drawing frame).</summary>
    private static Rectangle GlyphUnion(UIText text, TextLayout layout, Rectangle box, ItemFrame frame)
    {
        var outline = text.outlineWidth * frame.ScaleY;
        var union = default(Rectangle);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var at = LineOrigin(text, layout, box, i);
            var area = GlyphArea(at.X, at.Y, layout.Lines[i].Width, layout.PixelSize, outline);
            // The first line replaces the empty rectangle instead of joining it, which would
            // stretch the union to the window's corner.
            union = i == 0 ? area : UiClip.Union(union, area);
        }
        return union;
    }

    private static bool IsEditing(UIText text, UIInputField? focus) => focus is not null && ReferenceEquals(focus.textComponent, text);

    /// <summary>Where line <paramref name="index"/> is drawn: aligned in the box, on whole pixels.</summary>
    private static Vector2 LineOrigin(UIText text, TextLayout layout, Rectangle box, int index)
    {
        var (column, row) = Alignment(text.alignment);
        // With a height of 100, two lines of 24 and row 0.5, the block starts 26 below the box's
        // top. Text taller than the box gives negative free space, so centred text overflows
        // equally above and below.
        var top = box.Y + (box.Height - layout.Lines.Count * layout.LineHeight) * row;
        var x = MathF.Round(box.X + (box.Width - layout.Lines[index].Width) * column);
        var y = MathF.Round(top + index * layout.LineHeight + (layout.LineHeight - layout.PixelSize) * 0.5f);
        return new Vector2(x, y);
    }

    /// <summary>A line's glyph cells with room for the outline and for glyphs reaching past their cell.</summary>
    private static Rectangle GlyphArea(float x, float y, float width, int px, float outline)
    {
        var reach = outline + px * 0.35f;
        return new Rectangle(x - reach, y - reach, width + reach * 2f, px + reach * 2f);
    }

    /// <summary>Copies of the glyphs offset round a circle; a thin outline needs fewer of them.</summary>
    private static void DrawOutline(Font font, ReadOnlySpan<char> span, Vector2 at, int px, float width, Color color)
    {
        var steps = width < 2f ? 4 : 8;
        for (var i = 0; i < steps; i++)
        {
            // The half step puts four copies on the diagonals (45, 135, 225 and 315 degrees),
            // where each shifts the glyph both across and down.
            var angle = (i + 0.5f) * MathF.Tau / steps;
            Utf8Text.Draw(font, span, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * width, px, 0f, color);
        }
    }

    private static void DrawCaret(Font font, UIText text, (int Start, int Length, float Width) line, Vector2 at, int px, int caret, Color color)
    {
        // The caret position counts from the start of the whole text; clamping keeps it on this
        // line, so position 14 on a first line of 10 characters shows at the line's end.
        var before = Math.Clamp(caret - line.Start, 0, line.Length);
        var x = at.X + TextLayout.Measure(font, text.text, line.Start, before, px);
        var width = MathF.Max(2f, px / 14f);
        Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), at.Y + px * 0.08f, width, px * 0.9f), color);
    }

    private TextLayout LayoutFor(UIText text, Rectangle box, float scale)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        // The key holds the box's size but not its position, so a moving text keeps its layout
        // while a scaling one is laid out again.
        var key = new TextLayout.Key(text.text, text.fontSize * scale, text.fontSizeMin * scale, text.fontSizeMax * scale,
            text.autoSize, text.bold, text.wrap, box.Width, box.Height, text.lineSpacing);
        if (!layout.HasKey || !layout.Current.Equals(key))
            layout.Build(_fonts, key);
        // Stamped on each request, even for an empty text, which keeps the layout from being swept
        // while its text is measured.
        layout.LastUsedFrame = _frame;
        return layout;
    }

    /// <summary>Fractions of the free space left of and above the text block.</summary>
    private static (float Column, float Row) Alignment(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        TextAnchor.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    private void SweepLayouts()
    {
        _frame++;
        if (_frame % 300 != 0)
            return;
        _staleLayouts.Clear();
        foreach (var (text, layout) in _layouts)
        {
            // At frame 600 a layout last used at 299 goes and one used at 300 stays until the next
            // sweep, at 900. A text that returns later is simply laid out anew.
            if (_frame - layout.LastUsedFrame > 300)
                _staleLayouts.Add(text);
        }
        foreach (var text in _staleLayouts)
            _layouts.Remove(text);
        _textCache.Sweep(_frame - 300);
    }
}
