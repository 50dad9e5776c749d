using System.Globalization;
using GearlineRush.Backend.WalletService;

namespace GearlineRush.Backend.WalletApp;

/// <summary>A hand-off from the game: amount and symbol as typed, the access key, and where to return.</summary>
public sealed record WithdrawRequest(string? Amount, string? Symbol, string? Key, string? Return)
{
    public static WithdrawRequest From(Func<string, string?> read) => new(read("amount"), read("symbol"), read("key"), read("return"));

    public bool HasLoopbackReturn => RedirectPolicy.IsLoopbackHttp(Return);

    /// <summary>The amount as a positive number, or null when the wallet cannot pay it.</summary>
    public decimal? PositiveAmount =>
        decimal.TryParse(Amount, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : null;

    public bool HasSymbol => Symbol is { Length: >= 1 and <= 16 } && Symbol.All(char.IsAsciiLetterOrDigit);
}
