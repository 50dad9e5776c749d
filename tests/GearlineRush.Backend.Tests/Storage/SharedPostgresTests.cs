/*
 * Checks that state lives in the database and not in a host. Two hosts on one PostgreSQL database
 * must agree on accounts, names and limits even when calls reach both at once. A further test, for
 * SQLite as well, stops a host and starts another on the same data. Databases and folders are
 * removed in finally blocks, after the hosts inside the try blocks have been disposed.
 */
using GearlineRush.Backend.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace GearlineRush.Backend.Tests.Storage;

public sealed class SharedPostgresTests
{
    [Theory, OnPostgres]
    public async Task Two_instances_on_one_database_give_the_same_answers(string provider)
    {
        var database = await TestPostgres.CreateDatabaseAsync();
        try
        {
            var starting = await Task.WhenAll(BackendHost.StartAsync(provider, connectionString: database), BackendHost.StartAsync(provider, connectionString: database));
            await using var first = starting[0];
            await using var second = starting[1];
            var a = first.Client();
            var b = second.Client();
            var player = await a.LoginAsync();
            // The same custom id through the other host must find the existing player; this gives
            // a second session for one account.
            var again = await b.LoginAsync(player.CustomId);
            Assert.Equal(player.Id, again.Id);

            // The two conditions cover all four pairs of host and session: calls 0 to 3 are a with
            // player, b with player, a with again and b with again.
            var rewards = await Task.WhenAll(Enumerable.Range(0, 100)
                .Select(i => (i % 2 == 0 ? a : b).ScriptAsync(i % 4 < 2 ? player : again, "addPoint", new { amount = 10 })));

            // Of 100 rewards of 10 points, 50 succeed, which makes 500. Each host receives 50
            // calls, so hosts that counted separately would accept all 100.
            Assert.Equal(50, rewards.Count(r => r.GetProperty("success").GetBoolean()));
            Assert.Equal(500, await a.PointsAsync(player));
            Assert.Equal(500, await b.PointsAsync(again));
            await a.DataAsync(player, "UpdateUserTitleDisplayName", new { DisplayName = "Shared Racer" });
            // Another player asks for the name in different case through the other host, so
            // uniqueness must ignore case and hold across hosts.
            var taken = await b.CallAsync("UpdateUserTitleDisplayName", new { DisplayName = "shared racer" }, (await b.LoginAsync()).Ticket);
            Assert.Equal("NameNotAvailable", taken.Error);
            var boardA = await a.DataAsync(player, "GetAccountInfo");
            var boardB = await b.DataAsync(again, "GetAccountInfo");
            Assert.Equal(boardA.ToString(), boardB.ToString());
            await Ledger.AssertBalancedAsync(first.Store, player.Id);
        }
        finally
        {
            await TestPostgres.DropDatabaseAsync(database);
        }
    }

    /// <summary>
    /// Sends 120 withdrawals of 3 at once through both hosts, and compares the successes with the
    /// payouts recorded and the balance left.
    /// </summary>
    [Theory, OnPostgres]
    public async Task Withdrawals_through_two_instances_share_one_daily_limit(string provider)
    {
        var database = await TestPostgres.CreateDatabaseAsync();
        try
        {
            await using var first = await BackendHost.StartAsync(provider, connectionString: database);
            await using var second = await BackendHost.StartAsync(provider, connectionString: database);
            var a = first.Client();
            var b = second.Client();
            var player = await a.LoginAsync();
            await Wallets.LinkAsync(a, player, "two_instances");
            // Leaves the player with 500 points, more than the 360 that all 120 withdrawals need,
            // so refusals come from the limit and not from the balance.
            await Tokens.EarnPointsAsync(a, player, 5);

            var results = await Task.WhenAll(Enumerable.Range(0, 120).Select(i => (i % 2 == 0 ? a : b).ScriptAsync(player, "withdraw", new { amount = 3 })));

            // Each host has its own recorder, so the amount paid is the sum over both.
            var paid = 0;
            foreach (var host in new[] { first, second })
            {
                var recorder = host.Services.GetRequiredService<GearlineRush.Backend.Payouts.RecordingPayoutProvider>();
                paid += (await recorder.ListAsync(CancellationToken.None)).Where(p => p.PlayFabId == player.Id).Sum(p => p.AmountSats);
            }
            // 66 withdrawals of 3 make 198; one more would make 201. Payouts and balance must
            // agree with that same figure.
            Assert.Equal(66, results.Count(r => r.GetProperty("success").GetBoolean()));
            Assert.Equal(198, paid);
            Assert.Equal(500 - 198, await b.PointsAsync(player));
            await Ledger.AssertBalancedAsync(second.Store, player.Id);
        }
        finally
        {
            await TestPostgres.DropDatabaseAsync(database);
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Migrations_apply_once_and_a_restart_keeps_the_data(string provider)
    {
        var database = provider == "postgres" ? await TestPostgres.CreateDatabaseAsync() : null;
        var folder = Directory.CreateTempSubdirectory("gearline-restart-").FullName;
        try
        {
            string playerId;
            // The block disposes the first host before the next one starts, so what is read later
            // has to come from storage.
            await using (var host = await BackendHost.StartAsync(provider, connectionString: database, dataDir: folder))
            {
                // Migrates again on a host that is already running: a repeated call must neither
                // fail nor disturb the data.
                await host.Store.MigrateAsync(CancellationToken.None);
                var client = host.Client();
                var player = await client.LoginAsync("device-restart-001");
                await client.ScriptAsync(player, "addPoint", new { amount = 10 });
                playerId = player.Id;
            }
            await using var restarted = await BackendHost.StartAsync(provider, connectionString: database, dataDir: folder);
            // The same device id must lead to the same player, and the 10 points earned before the
            // restart must still be there.
            var again = await restarted.Client().LoginAsync("device-restart-001");
            Assert.Equal(playerId, again.Id);
            Assert.Equal(10, await restarted.Client().PointsAsync(again));
        }
        finally
        {
            if (database is not null)
            {
                await TestPostgres.DropDatabaseAsync(database);
            }
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
