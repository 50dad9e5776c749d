/*
 * Carries the payout details that are validated, recorded and compared when an id repeats.
 */
namespace GearlineRush.Backend.Payouts;

public sealed record PayoutRequest(string PayoutId, string PlayFabId, string WalletUserId, string WalletGamertag, int AmountSats, DateTimeOffset RequestedAt);
