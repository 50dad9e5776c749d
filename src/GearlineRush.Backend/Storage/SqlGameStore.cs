using System.Data.Common;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage;

/// <summary>
/// The SQL both providers share: parameterised statements that SQLite and PostgreSQL read alike.
/// A provider supplies connections, its write transaction, its row lock and its migrations.
/// </summary>
public abstract partial class SqlGameStore : IGameStore
{
    private const int MaxAttempts = 6;

    public abstract string ProviderName { get; }

    /// <summary>Appended to the statement that reads the player's row in a player transaction.</summary>
    protected abstract string LockRowClause { get; }

    /// <summary>How this provider numbers each statistic write, for the rank index that tails them.</summary>
    protected abstract StatisticChangeColumns ChangeColumns { get; }

    public abstract Task MigrateAsync(CancellationToken cancellationToken);

    /// <summary>An addPalor change in the provider's own fastest form: one writer step on SQLite, one batched function call on PostgreSQL.</summary>
    public abstract Task<PalorChangeResult> ChangePalorAsync(PalorChange change, CancellationToken cancellationToken);

    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancellationToken);

    /// <summary>True for a failure that a fresh attempt of the whole transaction may not meet (lock conflicts).</summary>
    protected abstract bool IsRetryable(Exception exception);

    protected abstract bool IsUniqueViolation(Exception exception);

    /// <summary>Runs one write transaction, again from the start when it met a lock conflict.</summary>
    protected virtual Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancellationToken) =>
        RetryAsync(async () =>
        {
            await using var connection = await OpenAsync(cancellationToken);
            return await GuardAsync(connection, async () =>
            {
                await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
                var result = await work(connection, transaction);
                await transaction.CommitAsync(cancellationToken);
                return result;
            });
        }, cancellationToken);

    protected async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work, CancellationToken cancellationToken)
    {
        var connection = await OpenAsync(cancellationToken);
        try
        {
            return await GuardAsync(connection, () => work(connection));
        }
        finally
        {
            await ReleaseAsync(connection);
        }
    }

    /// <summary>
    /// Runs work on an open connection and lets the provider see any failure before the connection
    /// goes back to its pool, so that a connection a failure may have left in an unknown state
    /// serves nobody else.
    /// </summary>
    protected async Task<T> GuardAsync<T>(DbConnection connection, Func<Task<T>> work)
    {
        try
        {
            return await work();
        }
        catch (Exception exception)
        {
            OnConnectionFailed(connection, exception);
            throw;
        }
    }

    /// <summary>A use of the connection failed and the connection is about to be given back.</summary>
    protected virtual void OnConnectionFailed(DbConnection connection, Exception exception)
    {
    }

    /// <summary>Gives back a connection of <see cref="OpenAsync"/> that a read has finished with.</summary>
    protected virtual ValueTask ReleaseAsync(DbConnection connection) => connection.DisposeAsync();

    public async Task<bool> PingAsync(CancellationToken cancellationToken)
    {
        try
        {
            return await ReadAsync(async c => Convert.ToInt64(await ScalarAsync(c, null, "SELECT 1"), System.Globalization.CultureInfo.InvariantCulture) == 1, cancellationToken);
        }
        catch (DbException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    public Task<T> InPlayerTransactionAsync<T>(string playerId, Func<IPlayerTransaction, Task<T>> work, CancellationToken cancellationToken) =>
        CommitsInBatch
            ? InBatchedPlayerTransactionAsync(playerId, work, cancellationToken)
            : WriteAsync(async (connection, transaction) =>
            {
                var (player, balances) = await LockPlayerAsync(connection, transaction, playerId, null);
                var statements = new SqlPlayerTransaction(connection, transaction, player, balances, ChangeColumns);
                var result = await work(statements);
                await statements.FlushAsync(null);
                return result;
            }, cancellationToken);

    /// <summary>
    /// Locks the player's row and reads it with all of its balances. Balances change only in the
    /// player's own transactions, so they stay exact until the commit. They are read by a second
    /// statement, after the lock is held (a statement that waited for the lock would read them as
    /// they were before the wait); where the connection runs batches, both go in one round trip.
    /// Without batches (SQLite, whose single writer holds the database's lock already) one joined statement reads both.
    /// <paramref name="begin"/>, when given, opens the transaction in the same batch.
    /// </summary>
    private async Task<(PlayerRecord Player, Dictionary<string, long> Balances)> LockPlayerAsync(DbConnection connection, DbTransaction? transaction, string playerId,
        string? begin)
    {
        var lockSql = $"SELECT {PlayerColumns} FROM players WHERE id = @id{LockRowClause}";
        const string balancesSql = "SELECT currency, amount FROM balances WHERE player_id = @id";
        PlayerRecord? player = null;
        var balances = new Dictionary<string, long>(StringComparer.Ordinal);
        if (connection.CanCreateBatch)
        {
            var id = new[] { ("@id", (object?)playerId) };
            var statements = new[] { (lockSql, id), (balancesSql, id) };
            await using var batch = SqlBatch.Create(connection, transaction, begin is null ? statements : statements.Prepend((begin, [])));
            // A reader passes over the statements that answer no rows (BEGIN): it starts at the lock's rows.
            await using var reader = await batch.ExecuteReaderAsync();
            player = await reader.ReadAsync() ? ReadPlayer(reader) : null;
            await reader.NextResultAsync();
            while (await reader.ReadAsync())
            {
                balances[reader.GetString(0)] = Int64(reader, 1);
            }
        }
        else
        {
            // One writer at a time here: nothing can change between the lock and the read, so one statement does.
            var rows = await ListAsync(connection, transaction,
                $"SELECT {PlayerColumns}, b.currency, b.amount FROM players LEFT JOIN balances b ON b.player_id = players.id WHERE players.id = @id",
                r => (Player: ReadPlayer(r), Currency: NullableString(r, 11), Amount: NullableInt64(r, 12)), ("@id", playerId));
            player = rows.FirstOrDefault().Player;
            foreach (var row in rows.Where(r => r.Currency is not null))
            {
                balances[row.Currency!] = row.Amount!.Value;
            }
        }
        return (player ?? throw new InvalidOperationException("The player does not exist."), balances);
    }

    public Task<PlayerRecord?> FindPlayerAsync(string playerId, CancellationToken cancellationToken) =>
        ReadAsync(async c => (await ListAsync(c, null, $"SELECT {PlayerColumns} FROM players WHERE id = @id", ReadPlayer, ("@id", playerId))).FirstOrDefault(), cancellationToken);

    public Task<PlayerRecord?> FindPlayerByCustomIdAsync(string customIdHash, CancellationToken cancellationToken) =>
        ReadAsync(async c => (await ListAsync(c, null, $"SELECT {PlayerColumns} FROM players WHERE custom_id_hash = @h", ReadPlayer, ("@h", customIdHash))).FirstOrDefault(), cancellationToken);

    public Task<bool> TryCreatePlayerAsync(NewPlayer player, IReadOnlyList<string> currencies, CancellationToken cancellationToken) =>
        WriteAsync(async (c, t) =>
        {
            var inserted = await ExecuteAsync(c, t,
                "INSERT INTO players (id, custom_id_hash, created_at, sr_reset_day, referral_count) VALUES (@id, @h, @at, @day, 0) ON CONFLICT DO NOTHING",
                ("@id", player.Id), ("@h", player.CustomIdHash), ("@at", Millis(player.CreatedAt)), ("@day", player.SatsRedeemedResetDay));
            if (inserted == 0)
            {
                return false;
            }
            foreach (var currency in currencies)
            {
                await ExecuteAsync(c, t, "INSERT INTO balances (player_id, currency, amount) VALUES (@id, @cur, 0)", ("@id", player.Id), ("@cur", currency));
            }
            return true;
        }, cancellationToken);

    public async Task<int> PurgeSessionsAsync(DateTimeOffset before, CancellationToken cancellationToken) =>
        (await WriteStatementsAsync(cancellationToken, ("DELETE FROM sessions WHERE expires_at < @before", [("@before", Millis(before))])))[0];

    public Task<SessionRecord?> FindSessionAsync(string ticketHash, DateTimeOffset now, CancellationToken cancellationToken) =>
        ReadAsync(async c => (await ListAsync(c, null, "SELECT player_id, expires_at FROM sessions WHERE ticket_hash = @h AND expires_at > @now",
            r => (SessionRecord?)new SessionRecord(r.GetString(0), Time(Int64(r, 1))), ("@h", ticketHash), ("@now", Millis(now)))).FirstOrDefault(), cancellationToken);

    public async Task<bool> TrySetDisplayNameAsync(string playerId, string displayName, CancellationToken cancellationToken)
    {
        try
        {
            var changed = await WriteStatementsAsync(cancellationToken, ("UPDATE players SET display_name = @n, display_name_key = @k WHERE id = @id",
                [("@n", displayName), ("@k", displayName.ToUpperInvariant()), ("@id", playerId)]));
            return changed[0] == 1;
        }
        catch (Exception exception) when (IsUniqueViolation(exception))
        {
            return false;
        }
    }
}
