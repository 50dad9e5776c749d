namespace GearlineRush.Backend.Economy;

/// <summary>Balance codes: the virtual currencies "PT" and "SR", and the Palor token wallet in micro-tokens.</summary>
public static class Currencies
{
    public const string Points = "PT";
    public const string SatsRedeemed = "SR";
    public const string Palor = "PLX";

    public const long PalorMicroPerToken = 1_000_000;

    /// <summary>The virtual currencies reach the client as 32-bit integers, so they never exceed that.</summary>
    public const long VirtualCurrencyMaximum = int.MaxValue;

    public const long PalorMaximumMicro = long.MaxValue / 4;

    public static readonly IReadOnlyList<string> AccountCurrencies = [Points, SatsRedeemed];

    /// <summary>A token amount in exact micro-tokens as a JSON-ready decimal.</summary>
    public static decimal PalorTokens(long micro) => micro / (decimal)PalorMicroPerToken;
}
