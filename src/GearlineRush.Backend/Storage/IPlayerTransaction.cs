namespace GearlineRush.Backend.Storage;

/// <summary>
/// One database transaction that holds the lock of one player: every read sees the state no other
/// request can change until it commits, and every balance change writes its ledger row with it.
/// </summary>
public interface IPlayerTransaction
{
    PlayerRecord Player { get; }

    /// <summary>The balance of a currency, or null when the player has no such balance yet.</summary>
    Task<long?> GetBalanceAsync(string currency);

    /// <summary>Creates a zero balance when it is missing; true when it was created.</summary>
    Task<bool> OpenBalanceAsync(string currency);

    /// <summary>
    /// Adds <paramref name="delta"/> to a balance and writes the ledger row, unless the result would
    /// fall below zero or rise above <paramref name="maximum"/>. Returns the balance after, or null when refused.
    /// </summary>
    Task<long?> TryChangeBalanceAsync(string currency, long delta, long maximum, LedgerCause cause, DateTimeOffset at);

    /// <summary>The sum of the ledger amounts of one kind since a moment.</summary>
    Task<long> SumLedgerAsync(string currency, string kind, DateTimeOffset since);

    Task SetSatsRedeemedResetDayAsync(long day);

    Task<bool> TryEnrolAsync(string statistic, long version, DateTimeOffset at);

    Task<bool> IsEnrolledAsync(string statistic, long version);

    /// <summary>Adds <paramref name="delta"/> to the player's value on each of the boards (distinct boards), creating missing rows.</summary>
    Task AddToStatisticsAsync(IReadOnlyList<(string Statistic, long Version)> boards, long delta, DateTimeOffset at);

    /// <summary>Keeps the larger of the stored value and <paramref name="value"/>; true when it rose (or was created).</summary>
    Task<bool> RaiseStatisticAsync(string statistic, long version, long value, DateTimeOffset at);

    Task SetStatisticAsync(string statistic, long version, long value, DateTimeOffset at);

    Task<bool> HasItemAsync(string itemId);

    /// <summary>Grants an item unless the player already holds one with the same item id.</summary>
    Task<bool> TryGrantItemAsync(InventoryItem item);

    /// <summary>Records that this player was referred by another and counts it for the referrer; false when already referred.</summary>
    Task<bool> TryRecordReferralAsync(string referrerId, DateTimeOffset at);

    /// <summary>Links a wallet account; false when that account is linked to another player.</summary>
    Task<bool> TryLinkWalletAsync(WalletLink link);

    Task InsertPayoutAsync(PayoutRecord payout);

    /// <summary>Moves a pending payout to its final state; false when it was no longer pending.</summary>
    Task<bool> TryFinishPayoutAsync(string payoutId, string status, string? transactionId, string? failureReason, DateTimeOffset at);

    /// <summary>Claims the prize of a closed tournament period for this player; false when it was already settled.</summary>
    Task<bool> TryRecordPrizeAsync(string statistic, long version, long amount, DateTimeOffset at);

    Task InsertPalorWithdrawalAsync(string id, string address, long amountMicro, DateTimeOffset at);
}
