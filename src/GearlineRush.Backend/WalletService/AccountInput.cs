using System.Net.Mail;

namespace GearlineRush.Backend.WalletService;

/// <summary>Checks of what the player types on the sign-in page.</summary>
public static class AccountInput
{
    /// <summary>1 to 32 letters, digits, "_", "-" or ".".</summary>
    public static bool IsGamertag(string? text) =>
        text is { Length: >= 1 and <= 32 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    public static bool IsEmail(string? text) =>
        text is { Length: >= 3 and <= 254 }
        && MailAddress.TryCreate(text, out var address)
        && address.Address == text;
}
