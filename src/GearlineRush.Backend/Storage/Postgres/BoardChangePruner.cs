using System.Data.Common;
using Npgsql;
using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage.Postgres;

/// <summary>
/// Keeps the board change feed short: every round takes a mark of the transaction horizon (every
/// transaction older than it has ended) and removes the feed's rows older than the newest mark
/// that is at least <c>keep</c> old, recording the cut in <c>board_changes_pruned</c> in the same
/// statement. A reader that has not caught up for longer than that reads its board again in full.
/// Each instance prunes on its own: a cut is safe for the readers of every instance, since it
/// depends only on the database's horizon and the time kept.
/// </summary>
internal sealed class BoardChangePruner(NpgsqlDataSource source, TimeProvider time, TimeSpan keep, TimeSpan every) : IAsyncDisposable
{
    private const string Prune =
        "WITH gone AS (DELETE FROM board_changes WHERE tx_id < @cut) UPDATE board_changes_pruned SET pruned_tx = GREATEST(pruned_tx, @cut - 1)";

    private readonly Queue<(DateTimeOffset At, long Horizon)> _marks = new();
    private readonly SemaphoreSlim _round = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;

    /// <summary>Starts the rounds (once the schema has the feed).</summary>
    public void Start() => _loop ??= Task.Run(LoopAsync);

    private async Task LoopAsync()
    {
        using var timer = new PeriodicTimer(every, time);
        try
        {
            while (await timer.WaitForNextTickAsync(_stop.Token))
            {
                try
                {
                    await PruneAsync(_stop.Token);
                }
                catch (Exception exception) when (exception is DbException or TimeoutException)
                {
                    // Nothing waits for a round: the next one removes what this one left.
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped with the store.
        }
    }

    /// <summary>One round; answers the cut it made (rows of older transactions are gone), or null when no mark was old enough.</summary>
    public async Task<long?> PruneAsync(CancellationToken cancellationToken)
    {
        await _round.WaitAsync(cancellationToken);
        try
        {
            await using var connection = await source.OpenConnectionAsync(cancellationToken);
            var now = time.GetUtcNow();
            _marks.Enqueue((now, Convert.ToInt64(await ScalarAsync(connection, null, "SELECT pg_snapshot_xmin(pg_current_snapshot())::text::bigint"),
                System.Globalization.CultureInfo.InvariantCulture)));
            long? cut = null;
            while (_marks.Count > 0 && now - _marks.Peek().At >= keep)
            {
                cut = _marks.Dequeue().Horizon;
            }
            if (cut is not null)
            {
                await ExecuteAsync(connection, null, Prune, ("@cut", cut.Value));
            }
            return cut;
        }
        finally
        {
            _round.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        if (_loop is not null)
        {
            await _loop;
        }
        _stop.Dispose();
        _round.Dispose();
    }
}
