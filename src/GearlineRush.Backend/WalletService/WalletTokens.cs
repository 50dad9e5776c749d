using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.WalletService;

/// <summary>The token side of the stand-in: code exchange with PKCE, refresh, and bearer lookup.</summary>
public sealed class WalletTokens(WalletServiceStore store, IOptions<WalletServiceOptions> options, TimeProvider time)
{
    public bool IsClient(string? clientId, string? clientSecret) =>
        SecretText.FixedTimeEquals(clientId, options.Value.ClientId)
        & SecretText.FixedTimeEquals(clientSecret, options.Value.ClientSecret);

    /// <summary>Redeems a code: any presentation uses it up, so a failed attempt cannot be retried either.</summary>
    public async Task<TokenResult> ExchangeCodeAsync(string clientId, string? code, string? redirectUri, string? verifier, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(code) || string.IsNullOrEmpty(redirectUri) || string.IsNullOrEmpty(verifier))
            return TokenResult.Fail("invalid_request", "code, code_verifier and redirect_uri are required.");
        var now = time.GetUtcNow();
        var codeHash = SecretText.Hash(code);
        var take = await store.TakeCodeAsync(codeHash, now, cancellationToken);
        if (take.Code is not { } issued)
            return TokenResult.Fail("invalid_grant", take.WasUsedBefore ? "The authorization code has already been used." : "The authorization code is not known.");
        if (issued.ExpiresAt <= now)
            return TokenResult.Fail("invalid_grant", "The authorization code has expired.");
        if (!string.Equals(issued.ClientId, clientId, StringComparison.Ordinal))
            return TokenResult.Fail("invalid_grant", "The authorization code was issued to another client.");
        if (!string.Equals(issued.RedirectUri, redirectUri, StringComparison.Ordinal))
            return TokenResult.Fail("invalid_grant", "redirect_uri does not match the authorization request.");
        if (!SecretText.VerifierMatches(verifier, issued.CodeChallenge))
            return TokenResult.Fail("invalid_grant", "code_verifier does not match the code_challenge.");
        return await IssueAsync(new TokenGrant(issued.UserId, clientId, codeHash, issued.Scope), now, cancellationToken);
    }

    /// <summary>Trades a refresh token for a new pair; the old refresh token stops working.</summary>
    public async Task<TokenResult> RefreshAsync(string clientId, string? refreshToken, CancellationToken cancellationToken)
    {
        if (string.IsNullOrEmpty(refreshToken))
            return TokenResult.Fail("invalid_request", "refresh_token is required.");
        var now = time.GetUtcNow();
        var grant = await store.TakeRefreshTokenAsync(SecretText.Hash(refreshToken), now, cancellationToken);
        if (grant is null || !string.Equals(grant.ClientId, clientId, StringComparison.Ordinal))
            return TokenResult.Fail("invalid_grant", "The refresh token is not valid.");
        return await IssueAsync(grant, now, cancellationToken);
    }

    public Task<WalletUser?> FindUserAsync(string accessToken, CancellationToken cancellationToken) =>
        store.FindUserByAccessTokenAsync(SecretText.Hash(accessToken), time.GetUtcNow(), cancellationToken);

    private async Task<TokenResult> IssueAsync(TokenGrant grant, DateTimeOffset now, CancellationToken cancellationToken)
    {
        var access = SecretText.NewSecret();
        var refresh = SecretText.NewSecret();
        var lifetime = options.Value.AccessTokenLifetime;
        await store.SaveTokenAsync(SecretText.Hash(access), WalletServiceStore.AccessKind, grant, now + lifetime, cancellationToken);
        await store.SaveTokenAsync(SecretText.Hash(refresh), WalletServiceStore.RefreshKind, grant, now + options.Value.RefreshTokenLifetime, cancellationToken);
        await store.SweepIfDueAsync(now, options.Value.AccountLifetime, cancellationToken);
        return TokenResult.Ok(new TokenPair(access, "Bearer", (long)lifetime.TotalSeconds, refresh, grant.Scope));
    }
}
