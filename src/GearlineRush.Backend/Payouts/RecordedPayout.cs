/*
 * Holds one row of the payouts table, refusals included, and turns it back into the answer given
 * to a caller.
 */
using System.Text.Json.Serialization;

namespace GearlineRush.Backend.Payouts;

/// <summary>A payout as the stand-in recorded it.</summary>
public sealed record RecordedPayout(
    [property: JsonPropertyName("payoutId")] string PayoutId,
    [property: JsonPropertyName("playFabId")] string PlayFabId,
    [property: JsonPropertyName("walletUserId")] string WalletUserId,
    [property: JsonPropertyName("walletGamertag")] string WalletGamertag,
    [property: JsonPropertyName("amountSats")] int AmountSats,
    [property: JsonPropertyName("requestedAt")] DateTimeOffset RequestedAt,
    [property: JsonPropertyName("recordedAt")] DateTimeOffset RecordedAt,
    [property: JsonPropertyName("succeeded")] bool Succeeded,
    [property: JsonPropertyName("transactionId")] string? TransactionId,
    [property: JsonPropertyName("failureReason")] string? FailureReason)
{
    public PayoutResult ToResult() => new(Succeeded, TransactionId, FailureReason);

    /// <summary>
    /// Compares player, wallet user and amount but not gamertag or request time, so a retry sent
    /// later or after a gamertag change still counts as the same payout, while 500 sats against a
    /// recorded 700 does not.
    /// </summary>
    public bool IsFor(PayoutRequest request) =>
        PlayFabId == request.PlayFabId && WalletUserId == request.WalletUserId && AmountSats == request.AmountSats;
}
