using System.Numerics;
using System.Text;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.UI;

/// <summary>
/// Breaks a text into lines for its box and picks the font size of auto-sized texts, the same way
/// for the window and for headless checks. Lines break at '\n' and, when wrapping, at spaces; a
/// word wider than the box is broken between characters.
/// </summary>
public static class UITextLayout
{
    public static ITextMeasurer MeasurerOf(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrDefault<ITextMeasurer>() ?? EstimatedTextMeasurer.Instance;
    }

    /// <summary>The font size to draw at and the lines, for a text in a box of <paramref name="box"/> reference units.</summary>
    public static (float FontSize, IReadOnlyList<string> Lines) Fit(UIText text, Vector2 box, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measurer);
        if (!text.autoSize)
        {
            return (text.fontSize, Lines(text.text, text.fontSize, text.bold, text.wrap ? box.X : float.PositiveInfinity, measurer));
        }
        var size = MathF.Floor(Math.Max(text.fontSizeMax, text.fontSizeMin));
        while (true)
        {
            var lines = Lines(text.text, size, text.bold, text.wrap ? box.X : float.PositiveInfinity, measurer);
            var fits = (lines.Count * size * text.lineSpacing) <= box.Y + 0.5f && lines.All(l => measurer.MeasureWidth(l, size, text.bold) <= box.X + 0.5f);
            if (fits || size <= text.fontSizeMin)
            {
                return (size, lines);
            }
            size = Math.Max(text.fontSizeMin, size - 1f);
        }
    }

    public static IReadOnlyList<string> Lines(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(measurer);
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            Wrap(paragraph, fontSize, bold, maxWidth, measurer, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : $"{line} {word}";
            if (measurer.MeasureWidth(candidate, fontSize, bold) <= maxWidth)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            BreakWord(word, fontSize, bold, maxWidth, measurer, lines, line);
        }
        lines.Add(line.ToString());
    }

    // Leaves the word's last piece in 'line' so that the next word can join it.
    private static void BreakWord(string word, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<string> lines, StringBuilder line)
    {
        foreach (var c in word)
        {
            if (line.Length > 0 && measurer.MeasureWidth($"{line}{c}", fontSize, bold) > maxWidth)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(c);
        }
    }
}
