using System.Numerics;
using GearlineRush.Platform.UI;
using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// Outlined texts drawn once into their own small texture and from then on laid into the UI layer
/// as one quad. An outline is eight offset copies of every glyph: a headline, a star or a big
/// counter costs the software rasteriser nine passes over its glyphs each time the layer is drawn
/// where it lies, and the layer is drawn again wherever anything near it changes (a pulsing glow
/// under the stars, a panel fading in under the title). A text is cached only once it has been
/// seen twice with the same look, so a text that grows or fades every frame is drawn directly
/// instead of rasterised twice a frame.
/// </summary>
internal sealed class TextCache : IDisposable
{
    /// <summary>Everything that changes a text's pixels relative to its whole-pixel origin.</summary>
    public readonly record struct Look(TextLayout.Key Layout, float FractionX, float FractionY, int Alignment, float Outline, Color Fill, Color OutlineColor);

    private sealed class Entry
    {
        public Look Seen;
        public bool Cached;
        public RenderTexture2D Target;
        public Vector2 Offset;
        public long LastUsedFrame;
    }

    private readonly Dictionary<UIText, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<UIText> _stale = [];

    /// <summary>Whether the text has a cached picture of exactly this look (then <see cref="Draw"/> lays it).</summary>
    public bool Has(UIText text, in Look look, long frame)
    {
        if (!_entries.TryGetValue(text, out var entry))
            return false;
        entry.LastUsedFrame = frame;
        return entry.Cached && entry.Seen == look;
    }

    /// <summary>
    /// Notes the look the text is about to be drawn with; true when it should be rendered into the
    /// cache now: seen before with the same look and not cached as such.
    /// </summary>
    public bool ShouldRender(UIText text, in Look look, long frame)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            _entries[text] = new Entry { Seen = look, LastUsedFrame = frame };
            return false;
        }
        entry.LastUsedFrame = frame;
        if (entry.Seen == look)
            return !entry.Cached;
        entry.Seen = look;
        entry.Cached = false;
        return false;
    }

    /// <summary>
    /// Starts rendering the text's picture: <paramref name="area"/> is the glyph area relative to
    /// the text's whole-pixel origin; returns the offset to add to glyph positions (relative to the
    /// same origin) while drawing into it. Blending as in the UI layer: the picture is premultiplied.
    /// </summary>
    public Vector2 BeginRender(UIText text, Rectangle area)
    {
        var entry = _entries[text];
        var left = MathF.Floor(area.X);
        var top = MathF.Floor(area.Y);
        var width = Math.Max(1, (int)MathF.Ceiling(area.X + area.Width - left));
        var height = Math.Max(1, (int)MathF.Ceiling(area.Y + area.Height - top));
        if (entry.Target.Id == 0 || entry.Target.Texture.Width != width || entry.Target.Texture.Height != height)
        {
            Unload(entry);
            entry.Target = Raylib.LoadRenderTexture(width, height);
        }
        entry.Offset = new Vector2(left, top);
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        UiLayer.BeginAccumulating();
        return -entry.Offset;
    }

    public void EndRender(UIText text)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _entries[text].Cached = true;
    }

    /// <summary>
    /// Lays the cached picture with its whole-pixel origin at <paramref name="origin"/> into the
    /// UI layer being drawn: premultiplied over it, then the layer's blending again.
    /// </summary>
    public void Draw(UIText text, Vector2 origin)
    {
        var entry = _entries[text];
        var texture = entry.Target.Texture;
        var at = origin + entry.Offset;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(at.X, at.Y, texture.Width, texture.Height), Vector2.Zero, 0f, Color.White);
        UiLayer.BeginAccumulating();
    }

    /// <summary>Drops the pictures of texts not drawn since <paramref name="before"/>.</summary>
    public void Sweep(long before)
    {
        _stale.Clear();
        foreach (var (text, entry) in _entries)
        {
            if (entry.LastUsedFrame < before)
                _stale.Add(text);
        }
        foreach (var text in _stale)
        {
            Unload(_entries[text]);
            _entries.Remove(text);
        }
    }

    private static void Unload(Entry entry)
    {
        if (entry.Target.Id != 0)
            Raylib.UnloadRenderTexture(entry.Target);
        entry.Target = default;
        entry.Cached = false;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            Unload(entry);
        _entries.Clear();
    }
}
