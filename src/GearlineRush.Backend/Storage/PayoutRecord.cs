namespace GearlineRush.Backend.Storage;

/// <summary>A sats payout to a player's linked wallet account and its state.</summary>
public sealed record PayoutRecord(
    string PayoutId,
    string PlayerId,
    int Amount,
    string WalletUserId,
    string WalletGamertag,
    string Status,
    DateTimeOffset CreatedAt);
