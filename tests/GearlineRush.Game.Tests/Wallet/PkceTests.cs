/*
 * Checks the pieces of the wallet login that need no network: the verifier and challenge pair, the
 * state that ties a return to its attempt, and the authorize address. PkcePair.Create makes the
 * pair, WalletLoginAttempt.Start adds a state to it, and WalletAddresses builds, parses and
 * redacts the addresses that carry them.
 */
using System.Security.Cryptography;
using System.Text;
using GearlineRush.Game.Rewards.Wallet;

namespace GearlineRush.Game.Tests.Wallet;

public class PkceTests
{
    [Fact]
    public void The_verifier_is_32_random_bytes_in_unpadded_base64url()
    {
        var pairs = Enumerable.Range(0, 200).Select(_ => PkcePair.Create()).ToArray();

        foreach (var pair in pairs)
        {
            // 32 bytes are 256 bits; at 6 bits a character, 42 characters hold 252 and a 43rd
            // holds the last 4.
            Assert.Equal(43, pair.Verifier.Length);
            Assert.All(pair.Verifier, c => Assert.True(char.IsAsciiLetterOrDigit(c) || c is '-' or '_', $"'{c}' is outside the alphabet"));
            // Convert reads the standard alphabet in groups of four, so the two URL-safe
            // characters are swapped back and one "=" brings 43 characters up to 44.
            var padded = pair.Verifier.Replace('-', '+').Replace('_', '/') + "=";
            Assert.Equal(32, Convert.FromBase64String(padded).Length);
        }
        Assert.Equal(pairs.Length, pairs.Select(p => p.Verifier).Distinct().Count());
        // Over 200 verifiers every character of the alphabet's two odd ones turns up somewhere.
        var all = string.Concat(pairs.Select(p => p.Verifier));
        // The first 42 characters of 200 verifiers make 8400 draws at 1 in 64 each, so about 131
        // hyphens are expected and a random miss is practically impossible.
        Assert.Contains('-', all);
        Assert.Contains('_', all);
    }

    [Theory]
    // RFC 7636, appendix B
    [InlineData("dBjftJeZ4CVP-mB92K27uhbUJU1p1r_wW1gFWFOEjXk", "E9Melhoa2OwvFrEMTJguCHaoeK1t8URWbuGJSstw-cM")]
    public void The_challenge_is_the_S256_of_the_verifier(string verifier, string challenge) =>
        Assert.Equal(challenge, PkcePair.ChallengeOf(verifier));

    [Fact]
    public void A_made_pair_carries_the_challenge_of_its_own_verifier_and_keeps_it_out_of_its_text()
    {
        var pair = PkcePair.Create();
        // The hash is taken over the ASCII characters of the verifier, not over the 32 bytes they
        // encode. It is worked out here without ChallengeOf, so the two computations check each
        // other.
        var expected = Convert.ToBase64String(SHA256.HashData(Encoding.ASCII.GetBytes(pair.Verifier))).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        Assert.Equal(expected, pair.Challenge);
        Assert.Equal(43, pair.Challenge.Length);
        Assert.DoesNotContain(pair.Verifier, pair.ToString());
    }

    /// <summary>
    /// The comparison is exact: case, a missing letter and a trailing space each break the match,
    /// and a return without a state (null) is refused rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("same", true)]
    [InlineData("Same", false)]
    [InlineData("sam", false)]
    [InlineData("same ", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_state_must_match_exactly(string? returned, bool matches) =>
        Assert.Equal(matches, new WalletLoginAttempt("v", "same").Matches(returned));

    [Fact]
    public void A_new_state_is_a_hyphenated_guid_each_time()
    {
        var states = Enumerable.Range(0, 50).Select(_ => WalletLoginAttempt.Start(PkcePair.Create()).State).ToArray();
        // "D" accepts just the 8-4-4-4-12 hexadecimal form with hyphens and no braces.
        Assert.All(states, s => Assert.True(Guid.TryParseExact(s, "D", out _)));
        Assert.Equal(states.Length, states.Distinct().Count());
    }

    [Fact]
    public void The_authorize_address_escapes_the_redirect_and_the_log_form_hides_the_state()
    {
        var address = WalletAddresses.Authorize("http://127.0.0.1:5000/wallet-service/", "http://127.0.0.1:41234/zbd/callback", "gearline-rush-desktop", "CHALLENGE", "STATE-1");

        Assert.Equal("http://127.0.0.1:5000/wallet-service/v0/oauth2/authorize?redirect_uri=http%3A%2F%2F127.0.0.1%3A41234%2Fzbd%2Fcallback"
            + "&scope=user&client_id=gearline-rush-desktop&response_type=code&code_challenge=CHALLENGE&code_challenge_method=S256&state=STATE-1", address);
        // Query undoes the escaping, so the redirect comes back with its colons and slashes.
        var query = WalletAddresses.Query(address);
        Assert.Equal("http://127.0.0.1:41234/zbd/callback", query["redirect_uri"]);
        Assert.Equal("STATE-1", query["state"]);
        var logged = WalletAddresses.Redacted(address);
        Assert.DoesNotContain("STATE-1", logged);
        Assert.Contains("code_challenge=CHALLENGE", logged);
        // Parameter names are matched whole: code is hidden, while code_challenge above and x here
        // keep their values.
        Assert.Equal("http://127.0.0.1:1/cb?code=[hidden]&state=[hidden]&x=1", WalletAddresses.Redacted("http://127.0.0.1:1/cb?code=abc&state=def&x=1"));
    }
}
