using Raylib_cs;

namespace GearlineRush.Desktop.UI;

/// <summary>
/// A UI text broken into lines at a chosen pixel size, kept until the text, its box or its style
/// changes so that drawing a steady text measures nothing.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(int Start, int Length, float Width)> _lines = [];

    public readonly record struct Key(string Text, float SizePx, float MinPx, float MaxPx, bool AutoSize, bool Bold, bool Wrap, float WidthPx, float HeightPx, float LineSpacing);

    /// <summary>Largest face lines are measured on; larger text is measured on it scaled.</summary>
    private const int MeasureFaceLimit = 48;

    public Key Current { get; private set; }

    public bool HasKey { get; private set; }

    public int PixelSize { get; private set; }

    public float LineHeight { get; private set; }

    public IReadOnlyList<(int Start, int Length, float Width)> Lines => _lines;

    public long LastUsedFrame { get; set; }

    public void Build(FontLibrary fonts, in Key key)
    {
        Current = key;
        HasKey = true;
        if (key.AutoSize)
        {
            BuildAutoSized(fonts, key);
            return;
        }
        Break(fonts, key, Math.Max(1, (int)MathF.Round(key.SizePx)));
    }

    /// <summary>The largest whole pixel size within the range at which every line fits the box.</summary>
    private void BuildAutoSized(FontLibrary fonts, in Key key)
    {
        var low = Math.Max(1, (int)MathF.Floor(key.MinPx));
        var high = Math.Max(low, (int)MathF.Floor(key.MaxPx));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            Break(fonts, key, mid);
            if (Fits(key))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        Break(fonts, key, best);
    }

    private bool Fits(in Key key)
    {
        if (_lines.Count * LineHeight > key.HeightPx + 0.5f)
            return false;
        foreach (var line in _lines)
        {
            if (line.Width > key.WidthPx + 0.5f)
                return false;
        }
        return true;
    }

    private void Break(FontLibrary fonts, in Key key, int px)
    {
        PixelSize = px;
        LineHeight = px * key.LineSpacing;
        _lines.Clear();
        // Widths scale with the size asked of the measure, so a headline is measured on a small face:
        // an auto-sized text tries several sizes, and each large face costs a rasterised atlas.
        var font = fonts.Get(Math.Min(px, MeasureFaceLimit), key.Bold);
        var text = key.Text;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            if (key.Wrap)
                Wrap(font, text, start, end, px, key.WidthPx);
            else
                _lines.Add((start, end - start, Measure(font, text, start, end - start, px)));
            start = end + 1;
        }
    }

    /// <summary>Greedy breaking at spaces; a word longer than the box stays whole on its own line.</summary>
    private void Wrap(Font font, string text, int start, int end, int px, float width)
    {
        var lineStart = start;
        var lastFit = -1;
        var i = start;
        while (i <= end)
        {
            if (i == end || text[i] == ' ')
            {
                var candidateWidth = Measure(font, text, lineStart, i - lineStart, px);
                if (candidateWidth > width && lastFit > lineStart)
                {
                    _lines.Add((lineStart, lastFit - lineStart, Measure(font, text, lineStart, lastFit - lineStart, px)));
                    lineStart = lastFit + 1;
                    lastFit = -1;
                    continue;
                }
                lastFit = i;
            }
            i++;
        }
        _lines.Add((lineStart, end - lineStart, Measure(font, text, lineStart, end - lineStart, px)));
    }

    public static float Measure(Font font, string text, int start, int length, int px) =>
        length <= 0 ? 0f : Utf8Text.Measure(font, text.AsSpan(start, length), px, 0f).X;
}
