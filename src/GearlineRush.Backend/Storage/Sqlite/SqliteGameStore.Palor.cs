using System.Data.Common;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Sqlite;

/// <summary>
/// "addPalor" as one write of the group-commit writer, with the rules of the player transaction:
/// the writer holds the database's write lock, so the row read first stays as read until the
/// commit, and the checks are made on it here. It reads only the two values the change needs and
/// runs single-row statements (a statement of several rows makes SQLite keep a statement journal),
/// which keeps the writer's time per change small: the writer is what limits durable writes.
/// </summary>
public sealed partial class SqliteGameStore
{
    private const string PalorRowSql =
        "SELECT p.last_level_reward_at, b.amount FROM players p LEFT JOIN balances b ON b.player_id = p.id AND b.currency = @c WHERE p.id = @p";

    // Guarded by the balance read under the same lock: a change that found another amount fails rather than counts twice.
    private const string PalorBalanceSql = "UPDATE balances SET amount = @after WHERE player_id = @p AND currency = @c AND amount = @before";

    private const string PalorLedgerSql =
        "INSERT INTO ledger (player_id, currency, amount, balance_after, kind, cause, payout_id, created_at) VALUES (@p, @c, @d, @after, @k, @cause, @pay, @at)";

    private const string PalorRewardTimeSql = "UPDATE players SET last_level_reward_at = @at WHERE id = @p";

    private string PalorBoardSql => field ??= ChangeColumns.Upsert(
        $"INSERT INTO statistic_values (statistic, version, player_id, value, reached_at{ChangeColumns.Columns}) " +
        $"VALUES (@s, @v, @p, @d, @at{ChangeColumns.Values("@s", "@v")}) " +
        $"ON CONFLICT (statistic, version, player_id) DO UPDATE SET value = statistic_values.value + excluded.value, reached_at = excluded.reached_at{ChangeColumns.Set}");

    /// <summary>Committed with the other writes of its group, and answered once the log holding it is synced.</summary>
    public override Task<PalorChangeResult> ChangePalorAsync(PalorChange change, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(change);
        return WriteAsync((connection, transaction) => ChangePalorAsync(connection, transaction, change), cancellationToken);
    }

    private async Task<PalorChangeResult> ChangePalorAsync(DbConnection connection, DbTransaction transaction, PalorChange change)
    {
        var rows = await ListAsync(connection, transaction, PalorRowSql, r => (Last: NullableInt64(r, 0), Amount: NullableInt64(r, 1)),
            ("@p", change.PlayerId), ("@c", change.Currency));
        if (rows.Count == 0)
        {
            return new PalorChangeResult(PalorChangeStatus.NoPlayer, 0);
        }
        if (rows[0] is not { Amount: { } before } row)
        {
            return new PalorChangeResult(PalorChangeStatus.NoWallet, 0);
        }
        if (change.Reward && row.Last is { } last && change.At - Time(last) < change.MinimumGap)
        {
            return new PalorChangeResult(PalorChangeStatus.TooSoon, before);
        }
        var after = checked(before + change.Delta);
        if (after < 0 || after > change.Maximum)
        {
            return new PalorChangeResult(PalorChangeStatus.OutOfRange, before);
        }
        await WritePalorAsync(connection, transaction, change, before, after);
        return new PalorChangeResult(PalorChangeStatus.Done, after);
    }

    private async Task WritePalorAsync(DbConnection connection, DbTransaction transaction, PalorChange change, long before, long after)
    {
        var at = Millis(change.At);
        if (await ExecuteAsync(connection, transaction, PalorBalanceSql, ("@after", after), ("@p", change.PlayerId), ("@c", change.Currency), ("@before", before)) != 1)
        {
            throw new InvalidOperationException("The balance changed under the writer's lock.");
        }
        await ExecuteAsync(connection, transaction, PalorLedgerSql, ("@p", change.PlayerId), ("@c", change.Currency), ("@d", change.Delta), ("@after", after),
            ("@k", change.Cause.Kind), ("@cause", change.Cause.Description), ("@pay", change.Cause.PayoutId), ("@at", at));
        if (change.Reward)
        {
            await ExecuteAsync(connection, transaction, PalorRewardTimeSql, ("@at", at), ("@p", change.PlayerId));
        }
        foreach (var (statistic, version) in change.Boards)
        {
            await ExecuteAsync(connection, transaction, PalorBoardSql, ("@s", statistic), ("@v", version), ("@p", change.PlayerId), ("@d", change.Score), ("@at", at));
        }
    }
}
