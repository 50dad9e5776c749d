/*
 * Decides a payout's outcome locally and keeps it in SQLite, so that retries are idempotent.
 * PayAsync validates the request, drafts an outcome, tries to insert it and then answers from the
 * row that is in the table, which may be an earlier one. The primary key on the payout id settles
 * races between callers, so no lock is held here. Refusals are stored like successes and are
 * therefore just as final for their id.
 */
using GearlineRush.Backend.WalletService;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend.Payouts;

/// <summary>
/// Stands in for the wallet service's payouts: records each payout once, keyed by its id, in its
/// own SQLite file. A payout id asked again gets the first answer, whether success or refusal.
/// </summary>
public sealed partial class RecordingPayoutProvider(SqliteFile file, IOptionsMonitor<PayoutOptions> options, TimeProvider time) : IPayoutProvider
{
    /// <summary>
    /// Times are stored as Unix milliseconds and success as 0 or 1. IF NOT EXISTS lets the script
    /// run again on a file that already has the table; the index serves the newest-first listing.
    /// </summary>
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS payouts (
            payout_id TEXT PRIMARY KEY, playfab_id TEXT NOT NULL, wallet_user_id TEXT NOT NULL,
            wallet_gamertag TEXT NOT NULL, amount_sats INTEGER NOT NULL, requested_at INTEGER NOT NULL,
            recorded_at INTEGER NOT NULL, succeeded INTEGER NOT NULL, transaction_id TEXT, failure_reason TEXT);
        CREATE INDEX IF NOT EXISTS payouts_by_time ON payouts (recorded_at);
        """;

    /// <summary>Test hook: true refuses new payouts, false accepts them, null follows the setting <c>Payouts:FailAll</c>.</summary>
    public bool? FailAll { get; set; }

    public async Task<PayoutResult> PayAsync(PayoutRequest request, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        Validate(request);
        // The outcome is drafted before it is known whether the id is new; for a repeated id the
        // draft, with its fresh transaction id, is discarded.
        var record = Decide(request);
        await using var connection = await file.OpenAsync(cancellationToken);
        // Inserting before reading matters: if two calls with the same id overlap, one insert
        // wins, the other does nothing, and both then read the same row. Looking first would let
        // both find nothing.
        await InsertIfNewAsync(connection, record, cancellationToken);
        var stored = await FindAsync(connection, request.PayoutId, cancellationToken)
            ?? throw new InvalidOperationException("The payout was not recorded.");
        // Guards against an id reused for something else: if "p1" was recorded for 500 sats,
        // asking "p1" for 700 throws instead of returning the answer for 500.
        if (!stored.IsFor(request))
            throw new InvalidOperationException($"Payout id {request.PayoutId} was already used for another payout.");
        return stored.ToResult();
    }

    /// <summary>
    /// Runs before anything is stored, so a rejected request leaves no row and its id stays free.
    /// The gamertag is not checked, since Decide turns a null one into an empty string.
    /// </summary>
    private static void Validate(PayoutRequest request)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(request.PayoutId);
        ArgumentException.ThrowIfNullOrWhiteSpace(request.PlayFabId);
        ArgumentException.ThrowIfNullOrWhiteSpace(request.WalletUserId);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(request.AmountSats);
    }

    private RecordedPayout Decide(PayoutRequest request)
    {
        // Taken once so that the refusal flag and its reason come from the same snapshot, even if
        // the configuration reloads meanwhile.
        var settings = options.CurrentValue;
        var fail = FailAll ?? settings.FailAll;
        // Exactly one of the two last values is meant to be filled: an accepted payout gets "tx_"
        // plus 32 hexadecimal digits and no reason, a refused one gets the configured reason and
        // no transaction id.
        return new RecordedPayout(
            request.PayoutId, request.PlayFabId, request.WalletUserId, request.WalletGamertag ?? "", request.AmountSats,
            request.RequestedAt, time.GetUtcNow(), !fail,
            fail ? null : "tx_" + Guid.NewGuid().ToString("N"),
            fail ? settings.FailureReason : null);
    }

    private static async Task InsertIfNewAsync(SqliteConnection connection, RecordedPayout record, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO payouts (payout_id, playfab_id, wallet_user_id, wallet_gamertag, amount_sats, requested_at,
                recorded_at, succeeded, transaction_id, failure_reason)
            VALUES ($id, $player, $user, $tag, $amount, $requested, $recorded, $ok, $tx, $reason)
            ON CONFLICT (payout_id) DO NOTHING;
            """;
        command.Parameters.AddWithValue("$id", record.PayoutId);
        command.Parameters.AddWithValue("$player", record.PlayFabId);
        command.Parameters.AddWithValue("$user", record.WalletUserId);
        command.Parameters.AddWithValue("$tag", record.WalletGamertag);
        command.Parameters.AddWithValue("$amount", record.AmountSats);
        command.Parameters.AddWithValue("$requested", record.RequestedAt.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$recorded", record.RecordedAt.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$ok", record.Succeeded ? 1 : 0);
        // ADO.NET expresses SQL NULL as DBNull; a plain null parameter value would make the
        // command fail.
        command.Parameters.AddWithValue("$tx", (object?)record.TransactionId ?? DBNull.Value);
        command.Parameters.AddWithValue("$reason", (object?)record.FailureReason ?? DBNull.Value);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    private static async Task<RecordedPayout?> FindAsync(SqliteConnection connection, string payoutId, CancellationToken cancellationToken)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = SelectColumns + " WHERE payout_id = $id;";
        command.Parameters.AddWithValue("$id", payoutId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? Read(reader) : null;
    }

    /// <summary>
    /// The column order is a contract with Read, which picks values by position. The text ends
    /// without a semicolon so that callers can append their own WHERE or ORDER BY, starting with a
    /// space.
    /// </summary>
    private const string SelectColumns = """
        SELECT payout_id, playfab_id, wallet_user_id, wallet_gamertag, amount_sats, requested_at,
            recorded_at, succeeded, transaction_id, failure_reason FROM payouts
        """;

    /// <summary>
    /// Positions 0 to 9 follow SelectColumns, so a column added or moved there must change here
    /// too. Times come back in UTC and cut to whole milliseconds.
    /// </summary>
    private static RecordedPayout Read(SqliteDataReader reader) => new(
        reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
        reader.GetInt32(4),
        DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(5)),
        DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6)),
        reader.GetInt64(7) != 0,
        reader.IsDBNull(8) ? null : reader.GetString(8),
        reader.IsDBNull(9) ? null : reader.GetString(9));
}
