/*
 * Checks line breaking and automatic font sizing with a fake measurer, so that expected widths are
 * plain multiplication and depend on no real font.
 */
using System.Numerics;
using GearlineRush.Platform.UI;

namespace GearlineRush.Platform.Tests.UI;

public class UITextLayoutTests
{
    /// <summary>Every character exactly one font size wide, so widths are easy to reckon.</summary>
    private sealed class Monospace : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize;
    }

    /// <summary>
    /// At size 10 a character is 10 wide. "Tap to" takes 60 of 70, while "Tap to start" would need
    /// 120. The double space survives, and empty text still gives one line.
    /// </summary>
    [Theory]
    [InlineData("Level  1", 100f, new[] { "Level  1" })]
    [InlineData("Tap to start the race", 70f, new[] { "Tap to", "start", "the", "race" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one\ntwo three", 100f, new[] { "one", "two three" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_newlines_spaces_and_inside_long_words(string text, float width, string[] expected)
    {
        Assert.Equal(expected, UITextLayout.Lines(text, 10f, false, width, new Monospace()));
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_within_the_bounds()
    {
        var label = new UIText { text = "100000 sats", autoSize = true, fontSizeMin = 10f, fontSizeMax = 80f, wrap = false, lineSpacing = 1f };

        // Eleven characters in a width of 330 allow size 30. With the minimum raised to 40 the
        // text needs 440, yet the minimum is returned although it overflows.
        var (size, lines) = UITextLayout.Fit(label, new Vector2(330f, 200f), new Monospace());
        label.fontSizeMin = 40f;
        var (floor, _) = UITextLayout.Fit(label, new Vector2(330f, 200f), new Monospace());

        Assert.Equal(30f, size);
        Assert.Equal(["100000 sats"], lines);
        Assert.Equal(40f, floor);
    }
}
