namespace GearlineRush.Backend.Storage;

/// <summary>The wallet-service account a player is linked to.</summary>
public sealed record WalletLink(string UserId, string Gamertag, string? Email);
