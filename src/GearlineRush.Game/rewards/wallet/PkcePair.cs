using System.Security.Cryptography;
using System.Text;

namespace GearlineRush.Game.Rewards.Wallet;

/// <summary>
/// A PKCE pair (RFC 7636, S256): the verifier is 32 bytes from a cryptographic generator in
/// unpadded base64url (43 characters); the challenge is the SHA-256 of the verifier's text, encoded
/// the same way.
/// </summary>
public sealed record PkcePair(string Verifier, string Challenge)
{
    public const int VerifierBytes = 32;

    public static PkcePair Create()
    {
        var verifier = Base64Url(RandomNumberGenerator.GetBytes(VerifierBytes));
        return new PkcePair(verifier, ChallengeOf(verifier));
    }

    public static string ChallengeOf(string verifier) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    /// <summary>Base64 with "+" → "-", "/" → "_" and the "=" padding removed.</summary>
    public static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_').TrimEnd('=');

    /// <summary>The record's text would carry the verifier into any log it reached.</summary>
    public override string ToString() => $"PkcePair {{ Challenge = {Challenge} }}";
}
