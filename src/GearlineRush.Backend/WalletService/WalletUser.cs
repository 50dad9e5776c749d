namespace GearlineRush.Backend.WalletService;

/// <summary>An account of the wallet-service stand-in.</summary>
public sealed record WalletUser(string Id, string Gamertag, string Email);
