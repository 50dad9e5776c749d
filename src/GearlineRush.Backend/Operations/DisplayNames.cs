using System.Buffers;
using System.Globalization;
using System.Text;

namespace GearlineRush.Backend.Operations;

/// <summary>
/// The one form of a display name that is stored and compared: compatibility-normalised (NFKC),
/// without control, format or other invisible characters, runs of spaces as one space, trimmed.
/// Two names that look alike then have the same form, whatever was hidden between their letters.
/// The standalone service runs with ICU and normalises for real; a host in invariant
/// globalization (the game's embedded service), where NFKC leaves text as it is, folds only the
/// compatibility forms that copy a Latin name (DisplayNames.Fold.cs).
/// </summary>
public static partial class DisplayNames
{
    /// <summary>Letters that draw nothing (Hangul fillers, the blank braille pattern, the combining grapheme joiner).</summary>
    private static readonly HashSet<int> Blank = [0x034F, 0x115F, 0x1160, 0x17B4, 0x17B5, 0x2800, 0x3164, 0xFFA0];

    /// <summary>Whether this runtime's NFKC changes anything; in invariant globalization it returns the text as given.</summary>
    private static readonly bool RuntimeNormalises = "\uFB01".Normalize(NormalizationForm.FormKC) == "fi";

    /// <summary>The name's stored form; null when it has no character that shows.</summary>
    public static string? Normalise(string raw)
    {
        if (!RuntimeNormalises)
        {
            return Clean(raw, fold: true);
        }
        // Hidden characters go first, so that NFKC composes across them ("e", a joiner, an acute
        // is "\u00E9") and never meets a lone surrogate or U+FFFE, the input it throws on; the
        // second pass drops whatever NFKC turned into a hidden or blank character (U+3164 becomes
        // the filler U+1160) and collapses the spaces it made.
        var shown = Clean(raw, fold: false);
        return shown is null ? null : Clean(shown.Normalize(NormalizationForm.FormKC), fold: false);
    }

    private static string? Clean(string raw, bool fold)
    {
        var name = new StringBuilder(raw.Length);
        var visible = false;
        var pendingSpace = false;
        int used;
        for (var i = 0; i < raw.Length; i += used)
        {
            // A lone surrogate draws nothing either.
            var hidden = Rune.DecodeFromUtf16(raw.AsSpan(i), out var rune, out used) != OperationStatus.Done;
            var category = Rune.GetUnicodeCategory(rune);
            if (hidden || IsHidden(rune, category))
            {
                continue;
            }
            if (category == UnicodeCategory.SpaceSeparator)
            {
                pendingSpace = name.Length > 0;
                continue;
            }
            if (pendingSpace)
            {
                name.Append(' ');
                pendingSpace = false;
            }
            if (fold)
            {
                AppendFolded(name, rune);
            }
            else
            {
                name.Append(raw.AsSpan(i, used));
            }
            visible |= category is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark);
        }
        return visible ? name.ToString() : null;
    }

    private static bool IsHidden(Rune rune, UnicodeCategory category) =>
        category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned
        || Blank.Contains(rune.Value)
        || rune.Value is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF;
}
