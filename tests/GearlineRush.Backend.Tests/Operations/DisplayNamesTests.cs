/*
 * Checks how DisplayNames.Normalise turns a raw name into its stored form: spaces are trimmed and
 * collapsed, invisible characters dropped, compatibility forms folded and accents composed, with
 * null when nothing visible is left.
 */
using GearlineRush.Backend.Operations;

namespace GearlineRush.Backend.Tests.Operations;

public sealed class DisplayNamesTests
{
    [Theory]
    [InlineData("Racer One", "Racer One")]
    [InlineData("  Racer   One  ", "Racer One")]
    [InlineData("Ra\u200Bcer\u200DOne\uFEFF", "RacerOne")]
    [InlineData("\u202ERacer\u00AD One", "Racer One")]
    [InlineData("\uFF32\uFF41\uFF43\uFF45\uFF52", "Racer")]
    [InlineData("\U0001D411\U0001D41A\U0001D41C\U0001D41E\U0001D42B \U0001D7CF", "Racer 1")]
    [InlineData("\u24C7acer\u2461\u00B3\u2085", "Racer235")]
    [InlineData("\uFB01re", "fire")]
    [InlineData("Jose\u0301", "Jos\u00E9")]
    [InlineData("Jose\u200D\u0301", "Jos\u00E9")]
    [InlineData("\uFF2A\uFF4F\uFF53\uFF45\u0301 \uFB01", "Jos\u00E9 fi")]
    [InlineData("\u1112\u1161\u11AB\u1100\u1173\u11AF", "\uD55C\uAE00")]
    [InlineData("\uFF76\uFF9E\uFF72\uFF9D", "\u30AC\u30A4\u30F3")]
    [InlineData("Race\uFFFEr", "Racer")]
    [InlineData("Racer\u2028One\t", "RacerOne")]
    [InlineData("\U0001F697 car", "\U0001F697 car")]
    [InlineData("Hi\u3164there", "Hithere")]
    [InlineData("A\u3000B", "A B")]
    [InlineData("\u200B\u200B", null)]
    [InlineData("\u3164\u2800 \u115F", null)]
    [InlineData("\u0301\u0308", null)]
    [InlineData("   ", null)]
    [InlineData("", null)]
    public void A_name_keeps_what_shows_in_one_form(string raw, string? stored)
    {
        Assert.Equal(stored, DisplayNames.Normalise(raw));
    }

    [Fact]
    public void A_lone_surrogate_shows_nothing_and_is_dropped()
    {
        // The high half is followed by a letter and the low half ends the text, so they form no
        // pair. The car emoji above is a complete pair and is kept.
        Assert.Equal("Racer", DisplayNames.Normalise("Race" + (char)0xD800 + "r" + (char)0xDC00));
    }
}
