/*
 * Carries one player's reads and writes inside an open transaction, starting from the player row
 * and balances handed in. Statements whose answer matters go through QueryAsync or CountAsync,
 * which first send whatever DeferAsync has queued, so the server runs everything in call order.
 * Balance changes take a direct or a queued path, and both keep the shared balances dictionary in
 * step with the database. The dictionary and the queue have no locking, so calls must be awaited
 * one after another, with FlushAsync last.
 */
using System.Data.Common;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage;

/// <summary>
/// The statements of a player transaction, shared by both providers. Where the connection runs
/// batches (PostgreSQL), statements whose answer nobody reads wait and go to the server together
/// with the next statement that is read, or with <see cref="FlushAsync"/> before the commit: one
/// round trip instead of several. A failure of a waiting statement still fails the transaction.
/// </summary>
/// <remarks>The player's balances are read with the lock and kept up to date here, so reading one costs no statement.</remarks>
internal sealed class SqlPlayerTransaction(DbConnection connection, DbTransaction? transaction, PlayerRecord player,
    Dictionary<string, long> balances, StatisticChangeColumns change) : IPlayerTransaction
{
    /// <summary>
    /// The order must match the value lists of both ledger inserts, the direct one and the queued
    /// one.
    /// </summary>
    private const string LedgerColumns = "player_id, currency, amount, balance_after, kind, cause, payout_id, created_at";

    /// <summary>
    /// Stays empty where the connection cannot batch, because DeferAsync then runs each statement
    /// at once.
    /// </summary>
    private readonly List<(string Sql, (string Name, object? Value)[] Parameters)> _deferred = [];

    /// <summary>
    /// The row as it was handed in: the updates of the players table below do not refresh it.
    /// </summary>
    public PlayerRecord Player { get; } = player;

    private string Id => Player.Id;

    /// <summary>
    /// Null means that the player has no balance row in this currency, which differs from a balance
    /// of 0.
    /// </summary>
    public Task<long?> GetBalanceAsync(string currency) =>
        Task.FromResult(balances.TryGetValue(currency, out var amount) ? amount : (long?)null);

    public async Task<bool> OpenBalanceAsync(string currency)
    {
        if (balances.ContainsKey(currency))
        {
            return false;
        }
        // The dictionary knew of no row, yet the insert may still meet one; then nothing is
        // created and the existing amount is read instead, so the cache never assumes 0 wrongly.
        var created = await CountAsync(
            "INSERT INTO balances (player_id, currency, amount) VALUES (@p, @c, 0) ON CONFLICT DO NOTHING", ("@p", Id), ("@c", currency)) == 1;
        balances[currency] = created
            ? 0
            : Convert.ToInt64(await QueryAsync("SELECT amount FROM balances WHERE player_id = @p AND currency = @c", ("@p", Id), ("@c", currency)),
                System.Globalization.CultureInfo.InvariantCulture);
        return created;
    }

    public async Task<long?> TryChangeBalanceAsync(string currency, long delta, long maximum, LedgerCause cause, DateTimeOffset at)
    {
        if (connection.CanCreateBatch)
        {
            return await ChangeInBatchAsync(currency, delta, maximum, cause, at);
        }
        // The limits sit in the WHERE clause, so check and change are one step. An amount of 30
        // with a delta of -50 would give -20, so no row matches and the result is null. A missing
        // balance row also gives null, so the caller cannot tell the two apart.
        var balance = await QueryAsync(
            "UPDATE balances SET amount = amount + @d WHERE player_id = @p AND currency = @c AND amount + @d >= 0 AND amount + @d <= @max RETURNING amount",
            ("@d", delta), ("@p", Id), ("@c", currency), ("@max", maximum)) is { } after
            ? Convert.ToInt64(after, System.Globalization.CultureInfo.InvariantCulture)
            : (long?)null;
        if (balance is null)
        {
            return null;
        }
        balances[currency] = balance.Value;
        // Goes past the queue, which is harmless only because this path runs without batches,
        // where nothing is ever queued. The ledger row needs the amount returned by the update, so
        // it comes second.
        await ExecuteAsync(connection, transaction,
            $"INSERT INTO ledger ({LedgerColumns}) VALUES (@p, @c, @d, @b, @k, @cause, @pay, @at)",
            ("@p", Id), ("@c", currency), ("@d", delta), ("@b", balance.Value), ("@k", cause.Kind), ("@cause", cause.Description),
            ("@pay", cause.PayoutId), ("@at", Millis(at)));
        return balance;
    }

    /// <summary>
    /// Where statements wait for a batch (PostgreSQL): the answer comes from the balance read under
    /// the lock, and one statement, waiting with the others, updates the balance and writes the
    /// ledger row from the updated one. It keeps the update's conditions, and should it ever match
    /// no row the statement divides by zero, which fails the whole transaction: a change is never
    /// reported done without having been made.
    /// </summary>
    private async Task<long?> ChangeInBatchAsync(string currency, long delta, long maximum, LedgerCause cause, DateTimeOffset at)
    {
        // Both limits are inclusive: with 90 held and a maximum of 100, a delta of 10 passes and
        // 20 gives null with nothing queued.
        if (!balances.TryGetValue(currency, out var current) || current + delta < 0 || current + delta > maximum)
        {
            return null;
        }
        // The expected amount ties each change to the one queued before it: from 100, deltas of
        // -30 and -20 queue updates that expect 100 and then 70. One ledger row makes the last
        // SELECT 1 / 1.
        await DeferAsync(
            "WITH changed AS (UPDATE balances SET amount = amount + @d WHERE player_id = @p AND currency = @c AND amount = @now " +
            "AND amount + @d >= 0 AND amount + @d <= @max RETURNING amount), " +
            $"logged AS (INSERT INTO ledger ({LedgerColumns}) SELECT @p, @c, @d, amount, @k, @cause, @pay, @at FROM changed RETURNING 1) " +
            "SELECT 1 / COUNT(*) FROM logged",
            ("@d", delta), ("@p", Id), ("@c", currency), ("@now", current), ("@max", maximum), ("@k", cause.Kind), ("@cause", cause.Description),
            ("@pay", cause.PayoutId), ("@at", Millis(at)));
        // Updated before the server has seen the statement, so that the next change or read in
        // this transaction starts from the new amount.
        balances[currency] = current + delta;
        return current + delta;
    }

    /// <summary>
    /// SUM over no rows is NULL, which COALESCE turns into 0. Ledger rows still queued are sent
    /// ahead of this query and so are counted, and the since moment itself is included.
    /// </summary>
    public async Task<long> SumLedgerAsync(string currency, string kind, DateTimeOffset since) =>
        Convert.ToInt64(await QueryAsync(
            "SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE player_id = @p AND currency = @c AND kind = @k AND created_at >= @since",
            ("@p", Id), ("@c", currency), ("@k", kind), ("@since", Millis(since))), System.Globalization.CultureInfo.InvariantCulture);

    public Task SetSatsRedeemedResetDayAsync(long day) =>
        DeferAsync("UPDATE players SET sr_reset_day = @d WHERE id = @p", ("@d", day), ("@p", Id));

    /// <summary>
    /// True only when this call inserted the row; an existing enrolment is left as it was and gives
    /// false.
    /// </summary>
    public async Task<bool> TryEnrolAsync(string statistic, long version, DateTimeOffset at) =>
        await CountAsync(
            "INSERT INTO enrolments (statistic, version, player_id, enrolled_at) VALUES (@s, @v, @p, @at) ON CONFLICT DO NOTHING",
            ("@s", statistic), ("@v", version), ("@p", Id), ("@at", Millis(at))) == 1;

    public async Task<bool> IsEnrolledAsync(string statistic, long version) =>
        await QueryAsync("SELECT 1 FROM enrolments WHERE statistic = @s AND version = @v AND player_id = @p",
            ("@s", statistic), ("@v", version), ("@p", Id)) is not null;

    public Task AddToStatisticsAsync(IReadOnlyList<(string Statistic, long Version)> boards, long delta, DateTimeOffset at)
    {
        // An empty list would leave VALUES without rows, which is not valid SQL.
        if (boards.Count == 0)
        {
            return Task.CompletedTask;
        }
        // One statement for all the boards: the rows are distinct (one per board), so no row conflicts with another.
        var rows = string.Join(", ", boards.Select((_, i) => $"(@s{i}, @v{i}, @p, @d, @at{change.Values($"@s{i}", $"@v{i}")})"));
        var parameters = boards.SelectMany((b, i) => new (string, object?)[] { ($"@s{i}", b.Statistic), ($"@v{i}", b.Version) })
            .Concat([("@p", Id), ("@d", delta), ("@at", Millis(at))]).ToArray();
        // A board without a row for the player starts at the delta; an existing value has the
        // delta added and its reached_at moved to this time.
        return DeferAsync(change.Upsert(
            $"INSERT INTO statistic_values (statistic, version, player_id, value, reached_at{change.Columns}) VALUES {rows} " +
            $"ON CONFLICT (statistic, version, player_id) DO UPDATE SET value = statistic_values.value + excluded.value, reached_at = excluded.reached_at{change.Set}"),
            parameters);
    }

    /// <summary>
    /// Keeps the best value: a missing row is inserted and a higher value replaces the old one,
    /// both giving true. An equal or lower value changes nothing, so the player keeps the earlier
    /// reached_at, which ranks ahead among ties.
    /// </summary>
    public async Task<bool> RaiseStatisticAsync(string statistic, long version, long value, DateTimeOffset at) =>
        await CountAsync(change.Upsert(
            $"INSERT INTO statistic_values (statistic, version, player_id, value, reached_at{change.Columns}) VALUES (@s, @v, @p, @val, @at{change.Values("@s", "@v")}) " +
            $"ON CONFLICT (statistic, version, player_id) DO UPDATE SET value = excluded.value, reached_at = excluded.reached_at{change.Set} " +
            "WHERE excluded.value > statistic_values.value"),
            ("@s", statistic), ("@v", version), ("@p", Id), ("@val", value), ("@at", Millis(at))) == 1;

    /// <summary>
    /// Unlike RaiseStatisticAsync this may also lower the value. Writing the same value again
    /// leaves reached_at alone, so a repeat does not cost the player a tie.
    /// </summary>
    public Task SetStatisticAsync(string statistic, long version, long value, DateTimeOffset at) =>
        DeferAsync(change.Upsert(
            $"INSERT INTO statistic_values (statistic, version, player_id, value, reached_at{change.Columns}) VALUES (@s, @v, @p, @val, @at{change.Values("@s", "@v")}) " +
            $"ON CONFLICT (statistic, version, player_id) DO UPDATE SET value = excluded.value, reached_at = excluded.reached_at{change.Set} " +
            "WHERE excluded.value <> statistic_values.value"),
            ("@s", statistic), ("@v", version), ("@p", Id), ("@val", value), ("@at", Millis(at)));

    public async Task<bool> HasItemAsync(string itemId) =>
        await QueryAsync("SELECT 1 FROM inventory WHERE player_id = @p AND item_id = @i", ("@p", Id), ("@i", itemId)) is not null;

    /// <summary>
    /// False when the row conflicts with one already stored; the existing item is then left
    /// unchanged.
    /// </summary>
    public async Task<bool> TryGrantItemAsync(InventoryItem item) =>
        await CountAsync(
            "INSERT INTO inventory (instance_id, player_id, item_id, item_class, catalog_version, display_name, annotation, unit_price, purchased_at) " +
            "VALUES (@inst, @p, @i, @cls, @cat, @name, @ann, @price, @at) ON CONFLICT DO NOTHING",
            ("@inst", item.ItemInstanceId), ("@p", Id), ("@i", item.ItemId), ("@cls", item.ItemClass), ("@cat", item.CatalogVersion),
            ("@name", item.DisplayName), ("@ann", item.Annotation), ("@price", (long)item.UnitPrice), ("@at", Millis(item.PurchaseDate))) == 1;

    public async Task<bool> TryRecordReferralAsync(string referrerId, DateTimeOffset at)
    {
        var inserted = await CountAsync(
            "INSERT INTO referrals (referee_id, referrer_id, redeemed_at) VALUES (@p, @r, @at) ON CONFLICT DO NOTHING",
            ("@p", Id), ("@r", referrerId), ("@at", Millis(at)));
        // Returning here keeps the referrer's count in step with the referrals rows: a repeated
        // referral inserts nothing and must not be counted again.
        if (inserted == 0)
        {
            return false;
        }
        await DeferAsync("UPDATE players SET referral_count = referral_count + 1 WHERE id = @r", ("@r", referrerId));
        return true;
    }

    public async Task<bool> TryLinkWalletAsync(WalletLink link)
    {
        // The player's own row is excluded, so linking the same wallet again succeeds and
        // refreshes its gamertag and email.
        var holder = await QueryAsync("SELECT id FROM players WHERE wallet_user_id = @u AND id <> @p", ("@u", link.UserId), ("@p", Id));
        if (holder is not null)
        {
            return false;
        }
        await DeferAsync(
            "UPDATE players SET wallet_user_id = @u, wallet_gamertag = @g, wallet_email = @e WHERE id = @p",
            ("@u", link.UserId), ("@g", link.Gamertag), ("@e", link.Email), ("@p", Id));
        return true;
    }

    public Task InsertPayoutAsync(PayoutRecord payout) =>
        DeferAsync(
            "INSERT INTO payouts (payout_id, player_id, amount, wallet_user_id, wallet_gamertag, status, created_at) VALUES (@id, @p, @a, @u, @g, @s, @at)",
            ("@id", payout.PayoutId), ("@p", Id), ("@a", (long)payout.Amount), ("@u", payout.WalletUserId), ("@g", payout.WalletGamertag),
            ("@s", payout.Status), ("@at", Millis(payout.CreatedAt)));

    /// <summary>
    /// Only a pending payout of this player matches, so the first finish wins: a second call finds
    /// another status, changes nothing and returns false.
    /// </summary>
    public async Task<bool> TryFinishPayoutAsync(string payoutId, string status, string? transactionId, string? failureReason, DateTimeOffset at) =>
        await CountAsync(
            "UPDATE payouts SET status = @s, transaction_id = @tx, failure_reason = @f, finished_at = @at WHERE payout_id = @id AND player_id = @p AND status = @pending",
            ("@s", status), ("@tx", transactionId), ("@f", failureReason), ("@at", Millis(at)), ("@id", payoutId), ("@p", Id),
            ("@pending", PayoutStatus.Pending)) == 1;

    /// <summary>
    /// The conflict rule makes the insert a one-time marker: false tells the caller that the prize
    /// was already recorded.
    /// </summary>
    public async Task<bool> TryRecordPrizeAsync(string statistic, long version, long amount, DateTimeOffset at) =>
        await CountAsync(
            "INSERT INTO tournament_prizes (statistic, version, player_id, amount, settled_at) VALUES (@s, @v, @p, @a, @at) ON CONFLICT DO NOTHING",
            ("@s", statistic), ("@v", version), ("@p", Id), ("@a", amount), ("@at", Millis(at))) == 1;

    public Task InsertPalorWithdrawalAsync(string id, string address, long amountMicro, DateTimeOffset at) =>
        DeferAsync(
            "INSERT INTO palor_withdrawals (id, player_id, address, amount_micro, status, created_at) VALUES (@id, @p, @addr, @a, 'queued', @at)",
            ("@id", id), ("@p", Id), ("@addr", address), ("@a", amountMicro), ("@at", Millis(at)));

    /// <summary>
    /// Sends the statements still waiting; the transaction calls it before its commit, or gives
    /// the <paramref name="commit"/> statement to send with them.
    /// </summary>
    public async Task FlushAsync(string? commit)
    {
        if (_deferred.Count > 0 || commit is not null)
        {
            // The commit is placed after the queued statements in the same batch, so it runs only
            // once they have.
            await using var batch = commit is null ? Batch() : Batch((commit, []));
            await batch.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// A queued statement reports its failure at the later call that sends it, not here; without
    /// batches it fails at once.
    /// </summary>
    private Task DeferAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        if (!connection.CanCreateBatch)
        {
            return ExecuteAsync(connection, transaction, sql, parameters);
        }
        _deferred.Add((sql, parameters));
        return Task.CompletedTask;
    }

    /// <summary>
    /// On the batched path the given statement must answer a result set, even an empty one. The
    /// reader passes over statements that answer none, so an earlier statement's value would
    /// otherwise be returned.
    /// </summary>
    private async Task<object?> QueryAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        if (_deferred.Count == 0)
        {
            return await ScalarAsync(connection, transaction, sql, parameters);
        }
        // Waiting statements may answer rows of their own (the guarded balance update); the last answer is this statement's.
        await using var batch = Batch((sql, parameters));
        await using var reader = await batch.ExecuteReaderAsync();
        object? value;
        do
        {
            // An empty result set resets the value to null, so a lookup that finds no row does not
            // return the 1 of a queued balance update.
            value = await reader.ReadAsync() ? reader.GetValue(0) : null;
        }
        while (await reader.NextResultAsync());
        return value is DBNull ? null : value;
    }

    private async Task<int> CountAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        if (_deferred.Count == 0)
        {
            return await ExecuteAsync(connection, transaction, sql, parameters);
        }
        await using var batch = Batch((sql, parameters));
        await batch.ExecuteNonQueryAsync();
        // Takes the last command's own count, since the batch total includes the queued
        // statements: a queued update of one row plus an insert that hit a conflict would total 1
        // and look like a success.
        return batch.BatchCommands[^1].RecordsAffected;
    }

    /// <summary>The waiting statements (then forgotten) and an optional last one, as one batch.</summary>
    private DbBatch Batch(params (string Sql, (string Name, object? Value)[] Parameters)[] last)
    {
        var batch = SqlBatch.Create(connection, transaction, _deferred.Concat(last));
        // Concat is lazy, so the list is cleared only after the batch has been built from it.
        // Clearing keeps a later call from sending the same statements twice.
        _deferred.Clear();
        return batch;
    }
}
