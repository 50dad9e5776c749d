using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.WalletService;

/// <summary>The authorization side of the stand-in: checks requests and issues codes.</summary>
public sealed class WalletAuthority(
    WalletServiceStore store,
    RedirectPolicy redirects,
    IOptions<WalletServiceOptions> options,
    TimeProvider time)
{
    public AuthorizationCheck Check(AuthorizationRequest request)
    {
        if (!string.Equals(request.ClientId, options.Value.ClientId, StringComparison.Ordinal))
            return new AuthorizationCheck(false, "invalid_client", "The application is not known to the wallet service.");
        if (!redirects.IsAllowed(request.RedirectUri))
            return new AuthorizationCheck(false, "invalid_request", "The return address is not registered for this application.");
        if (request.ResponseType != "code")
            return new AuthorizationCheck(true, "unsupported_response_type", "Only response_type=code is supported.");
        if (request.CodeChallengeMethod != "S256" || !SecretText.IsPkceText(request.CodeChallenge))
            return new AuthorizationCheck(true, "invalid_request", "A PKCE code_challenge with code_challenge_method=S256 is required.");
        return AuthorizationCheck.Passed;
    }

    /// <summary>Signs the player in (creating the account on first use) and issues a single-use code.</summary>
    public async Task<string> ApproveAsync(AuthorizationRequest request, string gamertag, string email, CancellationToken cancellationToken)
    {
        var now = time.GetUtcNow();
        var user = await store.SaveUserAsync(gamertag, email, now, cancellationToken);
        var code = SecretText.NewSecret();
        var issued = new IssuedCode(
            request.ClientId!, request.RedirectUri!, request.CodeChallenge!, request.GrantedScope, user.Id,
            now + options.Value.CodeLifetime);
        await store.SaveCodeAsync(SecretText.Hash(code), issued, now, cancellationToken);
        await store.SweepIfDueAsync(now, options.Value.AccountLifetime, cancellationToken);
        return code;
    }
}
