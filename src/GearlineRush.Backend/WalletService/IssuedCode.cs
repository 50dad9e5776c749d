namespace GearlineRush.Backend.WalletService;

/// <summary>What an authorization code was issued for, read back when it is redeemed.</summary>
public sealed record IssuedCode(string ClientId, string RedirectUri, string CodeChallenge, string Scope, string UserId, DateTimeOffset ExpiresAt);
