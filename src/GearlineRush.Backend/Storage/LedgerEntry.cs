namespace GearlineRush.Backend.Storage;

/// <summary>One change of one balance: the signed amount, the balance after it, its kind and cause.</summary>
public sealed record LedgerEntry(
    long Id,
    string PlayerId,
    string Currency,
    long Amount,
    long BalanceAfter,
    string Kind,
    string Cause,
    string? PayoutId,
    DateTimeOffset At);
