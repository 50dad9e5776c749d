namespace GearlineRush.Backend.Economy;

/// <summary>The arguments of "getUserData": an authorization code and its PKCE verifier.</summary>
public sealed record WalletCodeExchange(string ClientId, string CodeVerifier, string GrantType, string RedirectUri, string Code);
