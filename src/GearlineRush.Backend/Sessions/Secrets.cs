using System.Security.Cryptography;
using System.Text;

namespace GearlineRush.Backend.Sessions;

/// <summary>Random identifiers and the one-way hash under which credentials are stored.</summary>
public static class Secrets
{
    /// <summary>A new session ticket: 256 random bits, URL-safe Base64.</summary>
    public static string NewTicket() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A new player id: 16 upper-case hexadecimal characters.</summary>
    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    public static string Hash(string secret)
    {
        // Tickets and custom ids are short: hashed from the stack, only the hex text is allocated.
        var length = Encoding.UTF8.GetMaxByteCount(secret.Length);
        var bytes = length <= 1024 ? stackalloc byte[length] : new byte[length];
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..Encoding.UTF8.GetBytes(secret, bytes)], hash);
        return Convert.ToHexString(hash);
    }

    public static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
