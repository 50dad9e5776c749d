using System.Globalization;

namespace GearlineRush.Game.Rewards;

/// <summary>How the screens write the balances.</summary>
public static class LedgerTexts
{
    public static string Sats(int sats) => sats.ToString(CultureInfo.InvariantCulture) + " sats";

    /// <summary>The header's Palor: always two decimals.</summary>
    public static string HeaderPalor(float palor) => palor.ToString("F2", CultureInfo.InvariantCulture) + " plx";

    /// <summary>The menu card's Palor: the stored value in general format (up to 7 significant digits).</summary>
    public static string MenuPalor(float palor) => palor.ToString("G7", CultureInfo.InvariantCulture) + " palor";

    /// <summary>A decimal whole number as "getPoints" and "getsatRedeemed" send it; anything else is refused.</summary>
    public static bool TryParseSats(string? text, out int sats) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out sats);
}
