using static GearlineRush.Backend.Storage.SqlCommands;

namespace GearlineRush.Backend.Storage;

public abstract partial class SqlGameStore
{
    private static readonly IReadOnlyDictionary<string, long> NoBalances = new Dictionary<string, long>(StringComparer.Ordinal);

    private BatchedReads<IReadOnlyDictionary<string, long>>? _balanceReads;

    /// <summary>
    /// The SQL of one read of many players' balances (the ids as one array parameter <c>@p</c>), where
    /// one query for many players costs much less than one each (a round trip to a server):
    /// concurrent balance reads then share one query. Null: each read is its own query.
    /// </summary>
    protected virtual string? BatchedBalancesSql => null;

    public Task<IReadOnlyDictionary<string, long>> GetBalancesAsync(string playerId, CancellationToken cancellationToken)
    {
        if (BatchedBalancesSql is not { } sql)
        {
            return ReadAsync<IReadOnlyDictionary<string, long>>(async c => (await ListAsync(c, null,
                "SELECT currency, amount FROM balances WHERE player_id = @p", r => (r.GetString(0), Int64(r, 1)), ("@p", playerId)))
                .ToDictionary(x => x.Item1, x => x.Item2, StringComparer.Ordinal), cancellationToken);
        }
        // The shared query is not cancelled by one caller going away: others wait for it.
        _balanceReads ??= new BatchedReads<IReadOnlyDictionary<string, long>>(ids => ReadBalancesAsync(sql, ids), 2, NoBalances);
        return _balanceReads.GetAsync(playerId);
    }

    private Task<IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>>> ReadBalancesAsync(string sql, IReadOnlyList<string> playerIds) =>
        ReadRepeatedAsync<IReadOnlyDictionary<string, IReadOnlyDictionary<string, long>>>(async c =>
            (await ListAsync(c, null, sql, r => (Player: r.GetString(0), Currency: r.GetString(1), Amount: Int64(r, 2)), ("@p", playerIds.ToArray())))
            .GroupBy(r => r.Player, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => (IReadOnlyDictionary<string, long>)g.ToDictionary(r => r.Currency, r => r.Amount, StringComparer.Ordinal),
                StringComparer.Ordinal), CancellationToken.None);
}
