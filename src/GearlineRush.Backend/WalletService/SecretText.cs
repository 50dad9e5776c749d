using System.Security.Cryptography;
using System.Text;

namespace GearlineRush.Backend.WalletService;

/// <summary>Random secrets (codes, tokens), their stored form, and PKCE S256.</summary>
public static class SecretText
{
    /// <summary>A new secret: 32 random bytes, base64url without padding.</summary>
    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>The only form in which a secret is stored: its SHA-256.</summary>
    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <summary>The S256 challenge of a verifier: base64url(SHA-256(ASCII(verifier))).</summary>
    public static string S256Challenge(string verifier) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    public static bool VerifierMatches(string verifier, string challenge) =>
        IsPkceText(verifier)
        && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(S256Challenge(verifier)), Encoding.ASCII.GetBytes(challenge));

    /// <summary>A code verifier or challenge: 43 to 128 characters of [A-Z a-z 0-9 - . _ ~].</summary>
    public static bool IsPkceText(string? text) =>
        text is { Length: >= 43 and <= 128 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~');

    public static bool FixedTimeEquals(string? given, string expected) =>
        given is not null
        && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
