namespace GearlineRush.Backend.WalletService;

/// <summary>What a stored token grants.</summary>
public sealed record TokenGrant(string UserId, string ClientId, byte[] CodeHash, string Scope);
