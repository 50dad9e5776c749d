/*
 * Runs palor changes through a batcher that groups them by call, so one database function call can
 * carry several players' changes. Each change is spread over parallel arrays in which index i
 * belongs to change i, except the board names and versions, which are flattened and found through
 * per-change bounds. The function's rows come back as the results.
 */
using Npgsql;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Postgres;

public sealed partial class PostgresGameStore
{
    /// <summary>Changes of several players made at about the same time share one call of the database function (and its commit).</summary>
    public override Task<PalorChangeResult> ChangePalorAsync(PalorChange change, CancellationToken cancellationToken) =>
        _palorChanges.RunAsync(change, cancellationToken);

    /// <summary>
    /// Retries wrap the whole function call, so each attempt rebuilds the arrays and opens its own
    /// connection. No caller's token reaches the shared call, since cancelling one change would
    /// also cancel the others in it.
    /// </summary>
    private CallBatcher<PalorChange, PalorChangeResult> PalorBatcher(DatabaseOptions options) =>
        new(options.PostgresBatchRunners, options.PostgresMaxBatch, options.PostgresMinBatchWhileBusy, change => change.PlayerId, changes => RetryAsync(() => CallPalorFunctionAsync(changes), CancellationToken.None),
            exception => exception is PostgresException);

    private async Task<IReadOnlyList<PalorChangeResult>> CallPalorFunctionAsync(IReadOnlyList<PalorChange> changes)
    {
        var boardFrom = new int[changes.Count];
        var boardTo = new int[changes.Count];
        var boards = new List<string>();
        var versions = new List<long>();
        for (var i = 0; i < changes.Count; i++)
        {
            // The function takes member i's boards as the slice [from, to] (1-based, inclusive) of the board arrays.
            boardFrom[i] = boards.Count + 1;
            foreach (var (statistic, version) in changes[i].Boards)
            {
                boards.Add(statistic);
                versions.Add(version);
            }
            // A change without boards gets an empty slice, its end one below its start: board
            // counts of 2, 0, 1 give from 1, 3, 3 and to 2, 2, 3.
            boardTo[i] = boards.Count;
        }
        await using var connection = await OpenAsync(CancellationToken.None);
        return await GuardAsync(connection, () => ListAsync(connection, null, PalorFunction.Call,
            r => new PalorChangeResult((PalorChangeStatus)r.GetInt32(0), r.GetInt64(1)),
            ("@players", Each(changes, c => c.PlayerId)), ("@currencies", Each(changes, c => c.Currency)), ("@deltas", Each(changes, c => c.Delta)),
            ("@rewards", Each(changes, c => c.Reward)), ("@scores", Each(changes, c => c.Score)), ("@kinds", Each(changes, c => c.Cause.Kind)),
            ("@causes", Each(changes, c => c.Cause.Description)), ("@payouts", Each(changes, c => c.Cause.PayoutId)), ("@now", Each(changes, c => (c.At - DateTimeOffset.UnixEpoch).Ticks)),
            ("@at", Each(changes, c => Millis(c.At))), ("@gap", Each(changes, c => c.MinimumGap.Ticks)), ("@max", Each(changes, c => c.Maximum)),
            ("@board_from", boardFrom), ("@board_to", boardTo), ("@boards", boards.ToArray()), ("@versions", versions.ToArray())));
    }

    private static T[] Each<T>(IReadOnlyList<PalorChange> changes, Func<PalorChange, T> field)
    {
        var values = new T[changes.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = field(changes[i]);
        }
        return values;
    }
}
