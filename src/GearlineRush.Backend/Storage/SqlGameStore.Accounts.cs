/*
 * Stores and reads what belongs to a player's account: logins with their sessions, ledger,
 * inventory, payouts and realtime records. Reads pass a delegate to ReadAsync and run one
 * statement without a transaction; writes go through WriteStatementsAsync or WriteAsync. Times are
 * bound as Unix milliseconds with Millis and turned back with Time. The row mappers read columns
 * by position, so a SELECT list and its mapper have to change together.
 */
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage;

public abstract partial class SqlGameStore
{
    /// <summary>
    /// The login time and the new session (with the player's expired sessions gone) are one write
    /// transaction, one commit (on PostgreSQL one round trip); the player is read after it.
    /// </summary>
    public async Task<PlayerRecord?> RecordLoginAsync(string playerId, DateTimeOffset at, string ticketHash, DateTimeOffset expiresAt,
        CancellationToken cancellationToken)
    {
        // COALESCE keeps an existing first login time. The cleanup includes the boundary: for a
        // login at 5000, a session expiring at 5000 goes and one expiring at 5001 stays. It runs
        // before the insert, so it cannot remove the new session.
        await WriteStatementsAsync(cancellationToken,
            ("UPDATE players SET last_login_at = @at, first_login_at = COALESCE(first_login_at, @at) WHERE id = @id", [("@at", Millis(at)), ("@id", playerId)]),
            ("DELETE FROM sessions WHERE player_id = @id AND expires_at <= @now", [("@id", playerId), ("@now", Millis(at))]),
            ("INSERT INTO sessions (ticket_hash, player_id, created_at, expires_at) VALUES (@h, @id, @at, @exp)",
                [("@h", ticketHash), ("@id", playerId), ("@at", Millis(at)), ("@exp", Millis(expiresAt))]));
        return await FindPlayerAsync(playerId, cancellationToken);
    }

    /// <summary>
    /// Newest first by id: with entries 7, 8 and 9, a limit of 2 returns 9 and then 8.
    /// </summary>
    public Task<IReadOnlyList<LedgerEntry>> GetLedgerAsync(string playerId, int limit, CancellationToken cancellationToken) =>
        ReadAsync<IReadOnlyList<LedgerEntry>>(async c => await ListAsync(c, null,
            "SELECT id, player_id, currency, amount, balance_after, kind, cause, payout_id, created_at FROM ledger " +
            "WHERE player_id = @p ORDER BY id DESC LIMIT @n",
            r => new LedgerEntry(Int64(r, 0), r.GetString(1), r.GetString(2), Int64(r, 3), Int64(r, 4), r.GetString(5), r.GetString(6),
                NullableString(r, 7), Time(Int64(r, 8))),
            ("@p", playerId), ("@n", (long)limit)), cancellationToken);

    /// <summary>
    /// Purchases made in the same millisecond are ordered by instance_id, which keeps the list
    /// stable between reads. The price is narrowed from long to int, so stored values must fit an
    /// int.
    /// </summary>
    public Task<IReadOnlyList<InventoryItem>> GetInventoryAsync(string playerId, CancellationToken cancellationToken) =>
        ReadAsync<IReadOnlyList<InventoryItem>>(async c => await ListAsync(c, null,
            "SELECT instance_id, item_id, item_class, catalog_version, display_name, annotation, unit_price, purchased_at FROM inventory " +
            "WHERE player_id = @p ORDER BY purchased_at, instance_id",
            r => new InventoryItem(r.GetString(0), r.GetString(1), NullableString(r, 2), NullableString(r, 3), NullableString(r, 4),
                NullableString(r, 5), (int)Int64(r, 6), Time(Int64(r, 7))),
            ("@p", playerId)), cancellationToken);

    /// <summary>
    /// Oldest first, and the cutoff itself is excluded: with a cutoff of 10000, a pending payout
    /// created at 9999 is listed and one created at 10000 is not.
    /// </summary>
    public Task<IReadOnlyList<PayoutRecord>> GetPendingPayoutsAsync(DateTimeOffset createdBefore, CancellationToken cancellationToken) =>
        ReadAsync<IReadOnlyList<PayoutRecord>>(async c => await ListAsync(c, null,
            "SELECT payout_id, player_id, amount, wallet_user_id, wallet_gamertag, status, created_at FROM payouts " +
            "WHERE status = @st AND created_at < @before ORDER BY created_at",
            r => new PayoutRecord(r.GetString(0), r.GetString(1), (int)Int64(r, 2), r.GetString(3), r.GetString(4), r.GetString(5), Time(Int64(r, 6))),
            ("@st", PayoutStatus.Pending), ("@before", Millis(createdBefore))), cancellationToken);

    /// <summary>
    /// Holds one row per tag and relies on a unique key on that column. A repeated tag replaces
    /// player, body and time together, without comparing the old and new times.
    /// </summary>
    public Task UpsertRealtimeRecordAsync(string tag, string playerId, string body, DateTimeOffset at, CancellationToken cancellationToken) =>
        WriteAsync((c, t) => ExecuteAsync(c, t,
            "INSERT INTO realtime_records (tag, player_id, body, updated_at) VALUES (@tag, @p, @b, @at) " +
            "ON CONFLICT (tag) DO UPDATE SET player_id = excluded.player_id, body = excluded.body, updated_at = excluded.updated_at",
            ("@tag", tag), ("@p", playerId), ("@b", body), ("@at", Millis(at))), cancellationToken);

    /// <summary>
    /// The cast to string works for a missing tag because ScalarAsync returns null when there is no
    /// row.
    /// </summary>
    public Task<string?> GetRealtimeRecordAsync(string tag, CancellationToken cancellationToken) =>
        ReadAsync(async c => (string?)await ScalarAsync(c, null, "SELECT body FROM realtime_records WHERE tag = @tag", ("@tag", tag)), cancellationToken);
}
