using System.Text;

namespace GearlineRush.Backend.Operations;

/// <summary>
/// The compatibility forms NFKC maps to plain letters and digits, for a runtime whose
/// normalisation is off: fullwidth ASCII, ligatures, the mathematical letters and digits, circled
/// letters and numbers, superscript and subscript digits. Where NFKC runs, its result holds none
/// of these and the fold changes nothing.
/// </summary>
public static partial class DisplayNames
{
    private static readonly Dictionary<int, string> Ligatures = new()
    {
        [0xFB00] = "ff", [0xFB01] = "fi", [0xFB02] = "fl", [0xFB03] = "ffi", [0xFB04] = "ffl", [0xFB05] = "st", [0xFB06] = "st",
        [0x00B2] = "2", [0x00B3] = "3", [0x00B9] = "1", [0x2070] = "0",
    };

    private static void AppendFolded(StringBuilder name, Rune rune)
    {
        var value = rune.Value;
        if (Ligatures.TryGetValue(value, out var letters))
        {
            name.Append(letters);
            return;
        }
        switch (value)
        {
            case >= 0xFF01 and <= 0xFF5E:
                name.Append((char)(value - 0xFEE0));
                return;
            case >= 0x1D400 and <= 0x1D6A3:
                var letter = (value - 0x1D400) % 52;
                name.Append((char)(letter < 26 ? 'A' + letter : 'a' + letter - 26));
                return;
            case >= 0x1D7CE and <= 0x1D7FF:
                name.Append((char)('0' + (value - 0x1D7CE) % 10));
                return;
            case >= 0x24B6 and <= 0x24CF:
                name.Append((char)('A' + value - 0x24B6));
                return;
            case >= 0x24D0 and <= 0x24E9:
                name.Append((char)('a' + value - 0x24D0));
                return;
            case >= 0x2460 and <= 0x2473:
                name.Append(value - 0x2460 + 1);
                return;
            case >= 0x2074 and <= 0x2079:
                name.Append((char)('4' + value - 0x2074));
                return;
            case >= 0x2080 and <= 0x2089:
                name.Append((char)('0' + value - 0x2080));
                return;
            default:
                name.Append(rune.ToString());
                return;
        }
    }
}
