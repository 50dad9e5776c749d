namespace GearlineRush.Backend.WalletService;

/// <summary>A token pair, or the OAuth error that refused it.</summary>
public sealed record TokenResult(TokenPair? Pair, OAuthError? Error)
{
    public static TokenResult Ok(TokenPair pair) => new(pair, null);

    public static TokenResult Fail(string error, string description) => new(null, new OAuthError(error, description));
}
