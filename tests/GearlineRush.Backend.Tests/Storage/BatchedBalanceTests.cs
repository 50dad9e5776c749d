using GearlineRush.Backend.Sessions;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Tests.Support;
using Npgsql;

namespace GearlineRush.Backend.Tests.Storage;

/// <summary>On PostgreSQL a balance change waits for the batch; it must never be reported done without having been made.</summary>
public sealed class BatchedBalanceTests
{
    [Theory, OnPostgres]
    public async Task A_balance_changed_behind_the_transactions_back_fails_it_instead_of_being_overwritten(string provider)
    {
        await using var host = await BackendHost.StartAsync(provider);
        var id = Secrets.NewPlayerId();
        Assert.True(await host.Store.TryCreatePlayerAsync(new NewPlayer(id, Secrets.Hash(id), BackendHost.Start, 0), ["PT"], CancellationToken.None));

        var failure = await Assert.ThrowsAsync<PostgresException>(() => host.Store.InPlayerTransactionAsync(id, async tx =>
        {
            Assert.Equal(0, await tx.GetBalanceAsync("PT"));
            // Not through a player transaction, so nothing holds it back: the balance read at the start is now stale.
            await using (var other = new NpgsqlConnection(host.ConnectionString))
            {
                await other.OpenAsync();
                await using var command = new NpgsqlCommand("UPDATE balances SET amount = 40 WHERE player_id = @p AND currency = 'PT'", other);
                command.Parameters.AddWithValue("p", id);
                await command.ExecuteNonQueryAsync();
            }
            return await tx.TryChangeBalanceAsync("PT", 5, int.MaxValue, new LedgerCause("test", "stale"), BackendHost.Start);
        }, CancellationToken.None));

        Assert.Equal(PostgresErrorCodes.DivisionByZero, failure.SqlState);
        Assert.Equal(40, (await host.Store.GetBalancesAsync(id, CancellationToken.None))["PT"]);
        Assert.Empty(await host.Store.GetLedgerAsync(id, 10, CancellationToken.None));
    }
}
