/*
 * Checks Color's hex parsing and formatting, its refusal of malformed text, and its blending.
 */
namespace GearlineRush.Platform.Tests;

public class ColorTests
{
    /// <summary>
    /// Each pair of digits is divided by 255, so 80 gives 128/255 = 0.50196. Without an alpha pair
    /// the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("ff000080", 1f, 0f, 0f, 0.50196f)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f)]
    public void Hex_colours_parse_with_or_without_alpha(string hex, float r, float g, float b, float a)
    {
        var color = Color.FromHex(hex);

        Assert.Equal(r, color.r, 4);
        Assert.Equal(g, color.g, 4);
        Assert.Equal(b, color.b, 4);
        Assert.Equal(a, color.a, 4);
    }

    /// <summary>
    /// Empty text, five digits and a non-hex letter.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void Malformed_hex_is_refused(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void Hex_round_trips_and_lerp_clamps_while_lerp_unclamped_overshoots()
    {
        Assert.Equal("#FF800040", Color.FromHex("#FF800040").ToHex());
        // A factor of 2 is clamped to 1 and ends at white, while the unclamped 1.5 below goes past
        // it.
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 2f));
        Assert.Equal(new Color(1.5f, 1.5f, 1.5f), Color.LerpUnclamped(Color.black, Color.white, 1.5f));
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), Color.white.WithAlpha(0.25f));
    }
}
