using System.Data.Common;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage;

/// <summary>
/// Writes that save round trips where the server runs a batch of statements as one transaction
/// (PostgreSQL: statements sent together without BEGIN commit together or not at all). A player
/// transaction then opens with BEGIN in the batch that takes the lock and ends with COMMIT in the
/// batch of its waiting statements: two round trips in all for a script that reads nothing in
/// between. A write whose statements need no answer before the last one is sent is one batch.
/// </summary>
public abstract partial class SqlGameStore
{
    private const string Begin = "BEGIN ISOLATION LEVEL READ COMMITTED";

    /// <summary>True where a batch without BEGIN is one transaction and COMMIT may be sent in a batch.</summary>
    protected virtual bool CommitsInBatch => false;

    /// <summary>Runs one attempt of a write again from the start when it met a lock conflict.</summary>
    protected async Task<T> RetryAsync<T>(Func<Task<T>> attempt, CancellationToken cancellationToken)
    {
        for (var number = 1; ; number++)
        {
            try
            {
                return await attempt();
            }
            catch (Exception exception) when (number < MaxAttempts && IsRetryable(exception))
            {
                await Task.Delay(Random.Shared.Next(2, 10 * number), cancellationToken);
            }
        }
    }

    /// <summary>Statements that make one write transaction and need no answer before the last is sent; returns the rows each changed.</summary>
    protected Task<int[]> WriteStatementsAsync(CancellationToken cancellationToken, params (string Sql, (string Name, object? Value)[] Parameters)[] statements) =>
        CommitsInBatch
            ? RetryAsync(async () =>
            {
                await using var connection = await OpenAsync(cancellationToken);
                return await GuardAsync(connection, async () =>
                {
                    await using var batch = SqlBatch.Create(connection, null, statements);
                    await batch.ExecuteNonQueryAsync(cancellationToken);
                    return batch.BatchCommands.Select(c => c.RecordsAffected).ToArray();
                });
            }, cancellationToken)
            : WriteAsync(async (c, t) =>
            {
                var counts = new int[statements.Length];
                for (var i = 0; i < statements.Length; i++)
                {
                    counts[i] = await ExecuteAsync(c, t, statements[i].Sql, statements[i].Parameters);
                }
                return counts;
            }, cancellationToken);

    /// <summary>
    /// A failure leaves the transaction open on the connection; Npgsql rolls it back when the
    /// connection goes back to its pool (before it serves anyone else), which also frees the lock.
    /// </summary>
    private Task<T> InBatchedPlayerTransactionAsync<T>(string playerId, Func<IPlayerTransaction, Task<T>> work, CancellationToken cancellationToken) =>
        RetryAsync(async () =>
        {
            await using var connection = await OpenAsync(cancellationToken);
            return await GuardAsync(connection, async () =>
            {
                var (player, balances) = await LockPlayerAsync(connection, null, playerId, Begin);
                var statements = new SqlPlayerTransaction(connection, null, player, balances, ChangeColumns);
                var result = await work(statements);
                await statements.FlushAsync("COMMIT");
                return result;
            });
        }, cancellationToken);
}
