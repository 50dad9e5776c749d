/*
 * Gathers the OAuth parameters through a lookup the caller supplies, without checking them, so a
 * missing one stays null.
 */
namespace GearlineRush.Backend.WalletService;

/// <summary>The parameters of an authorization request, as the login page carries them.</summary>
public sealed record AuthorizationRequest(
    string? ClientId,
    string? RedirectUri,
    string? ResponseType,
    string? CodeChallenge,
    string? CodeChallengeMethod,
    string? Scope,
    string? State)
{
    public static AuthorizationRequest From(Func<string, string?> read) => new(
        read("client_id"),
        read("redirect_uri"),
        read("response_type"),
        read("code_challenge"),
        read("code_challenge_method"),
        read("scope"),
        read("state"));

    /// <summary>
    /// A missing or blank scope becomes "user"; any other text is returned exactly as sent.
    /// </summary>
    public string GrantedScope => string.IsNullOrWhiteSpace(Scope) ? "user" : Scope;
}
