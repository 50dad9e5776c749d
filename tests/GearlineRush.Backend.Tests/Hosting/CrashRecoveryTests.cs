/*
 * Kills a running service process in the middle of writes and checks that a restart on the same
 * data directory has kept what was acknowledged. Six writers, one for each player, add and
 * subtract points while the test records what was answered and what is still in flight. After the
 * kill all writers must have stopped before those records are read. The restarted service then
 * reports the points, and a store opened on the same directory checks the ledger.
 */
using System.Collections.Concurrent;
using GearlineRush.Backend.Storage;
using GearlineRush.Backend.Storage.Sqlite;
using GearlineRush.Backend.Tests.Support;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Hosting;

public sealed class CrashRecoveryTests
{
    /// <summary>
    /// The sums hold only if every write is accepted, so limits must not get in the way; the first
    /// 240 writes can grant at most 2400 points, far below the cap.
    /// </summary>
    private static readonly string[] Settings =
    [
        "--RateLimits:PerPlayerPerMinute=0", "--RateLimits:PerAddressPerMinute=0", "--RateLimits:AccountsPerAddressPerHour=0",
        "--RateLimits:AccountsPerMinute=0", "--Economy:DailyRewardCap=100000000",
        "--Economy:SettlementIntervalSeconds=0",
    ];

    [Fact]
    public async Task Every_acknowledged_write_survives_a_kill_and_the_ledger_still_balances()
    {
        var dataDir = Directory.CreateTempSubdirectory("gearline-crash-").FullName;
        try
        {
            var players = new List<TestPlayer>();
            var acknowledged = new ConcurrentDictionary<string, int>();
            // Holds the one change that may be in flight for a player. One is enough because a
            // writer waits for each answer before it sends again.
            var uncertain = new ConcurrentDictionary<string, int>();
            using (var service = await ServiceProcess.StartAsync(dataDir, Settings))
            {
                using var http = new HttpClient { BaseAddress = service.Address };
                var client = new GameClient(http);
                for (var i = 0; i < 6; i++)
                {
                    players.Add(await client.LoginAsync());
                }
                var total = 0;
                var enough = new TaskCompletionSource();
                var writers = players.Select(player => Task.Run(async () =>
                {
                    for (var step = 0; ; step++)
                    {
                        // The pattern +10, +10, -5 gives 10, 20, 15, 25 and so on, so a
                        // subtraction is always covered by the balance.
                        var (script, delta) = step % 3 == 2 ? ("subtractPoint", -5) : ("addPoint", 10);
                        // Recorded before sending: if the kill comes before the answer, this is
                        // the change that may or may not have been stored.
                        uncertain[player.Id] = delta;
                        try
                        {
                            var result = await client.ScriptAsync(player, script, new { amount = Math.Abs(delta) });
                            Assert.True(result.GetProperty("success").GetBoolean(), result.ToString());
                        }
                        catch (HttpRequestException)
                        {
                            return;
                        }
                        uncertain[player.Id] = 0;
                        acknowledged.AddOrUpdate(player.Id, delta, (_, sum) => sum + delta);
                        // Testing for exactly 240 lets one writer alone signal; a second SetResult
                        // would throw. The writers go on after it, so the kill meets live traffic.
                        if (Interlocked.Increment(ref total) == 240)
                        {
                            enough.SetResult();
                        }
                    }
                })).ToList();
                // If the writers fail early the signal never comes, and the timeout ends the wait.
                await enough.Task.WaitAsync(TimeSpan.FromSeconds(90));
                await service.KillAsync();
                // Waits until each writer has met the broken connection, and passes on any failed
                // assertion from them.
                await Task.WhenAll(writers);
            }

            using var restarted = await ServiceProcess.StartAsync(dataDir, Settings);
            using var again = new HttpClient { BaseAddress = restarted.Address };
            var after = new GameClient(again);
            using var store = new SqliteGameStore(new DatabaseOptions { DataDirectory = dataDir }, TimeProvider.System);
            foreach (var player in players)
            {
                var points = await after.PointsAsync(player);
                var sure = acknowledged.GetValueOrDefault(player.Id);
                var maybe = uncertain.GetValueOrDefault(player.Id);
                // With 10, 10 and -5 acknowledged and another 10 in flight, both 15 and 25 are
                // right; any other number means a write was lost or applied twice.
                Assert.True(points == sure || points == sure + maybe, $"{player.Id}: {points} after {sure} acknowledged ({maybe} in flight)");
                await Ledger.AssertBalancedAsync(store, player.Id);
            }
        }
        finally
        {
            // Pooled connections can keep the database files open, which would stop the delete on
            // Windows. The store and the restarted service are already disposed when the try block
            // is left.
            SqliteConnection.ClearAllPools();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
