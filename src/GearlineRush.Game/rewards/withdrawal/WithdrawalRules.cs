using System.Globalization;

namespace GearlineRush.Game.Rewards.Withdrawal;

/// <summary>A checked withdrawal amount: the message to show, or the amount and its currency.</summary>
public readonly record struct WithdrawalCheck(string? Message, float Amount, bool IsSats)
{
    public bool IsValid => Message is null;

    public static WithdrawalCheck Refused(string message) => new(message, 0f, false);
}

/// <summary>
/// The two checks of a typed withdrawal amount (the withdrawal screen's and the backend
/// controller's), and the whole units a finished transfer takes off the balance.
/// </summary>
public static class WithdrawalRules
{
    public const string PalorCaption = "PLX";
    public const string InvalidInput = "Invalid Input";
    public const string InsufficientBalanceScreen = "Insuffiecient Balance";
    public const string InvalidAmount = "Invalid Amount";
    public const string InsufficientBalance = "Insufficient Balance";

    /// <summary>
    /// The withdrawal screen's check: an empty text, one that begins with "0" or holds "-", or one
    /// that is not a finite number is refused; then the amount must not exceed the balance of the
    /// chosen currency ("PLX" is Palor, any other caption sats).
    /// </summary>
    public static WithdrawalCheck CheckOnScreen(string? typed, string caption, float totalPalor, int totalSats)
    {
        if (string.IsNullOrEmpty(typed) || typed.StartsWith('0') || typed.Contains('-') || !TryRead(typed, out var amount))
            return WithdrawalCheck.Refused(InvalidInput);
        var isSats = caption != PalorCaption;
        var balance = isSats ? totalSats : totalPalor;
        return amount > balance ? WithdrawalCheck.Refused(InsufficientBalanceScreen) : new WithdrawalCheck(null, amount, isSats);
    }

    /// <summary>The backend controller's check of the same screen: a positive finite number within the chosen balance.</summary>
    public static WithdrawalCheck CheckOnController(string? typed, string caption, float totalPalor, int totalSats)
    {
        if (!TryRead(typed, out var amount) || amount <= 0f)
            return WithdrawalCheck.Refused(InvalidAmount);
        var isSats = caption != PalorCaption;
        var balance = isSats ? totalSats : totalPalor;
        return balance < amount ? WithdrawalCheck.Refused(InsufficientBalance) : new WithdrawalCheck(null, amount, isSats);
    }

    /// <summary>What a finished transfer takes off the balance: the amount truncated toward zero.</summary>
    public static int WholeUnits(float amount) => amount >= int.MaxValue ? int.MaxValue : (int)MathF.Truncate(amount);

    /// <summary>"NaN" and "Infinity" read as numbers but are no amount: a NaN would pass every comparison.</summary>
    private static bool TryRead(string? text, out float amount) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out amount) && float.IsFinite(amount);
}
