/*
 * Carries a payout's answer: a transaction id on success, a reason on refusal.
 */
namespace GearlineRush.Backend.Payouts;

public sealed record PayoutResult(bool Succeeded, string? TransactionId, string? FailureReason);
