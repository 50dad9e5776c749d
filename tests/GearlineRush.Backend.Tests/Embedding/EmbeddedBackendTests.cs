/*
 * Starts the embedded backend on real sockets and real files, and checks its address, its data
 * folder and its shutdown. Each test works in a fresh temporary folder. The service is disposed
 * before the finally block runs, so the files can be deleted there.
 */
using System.Net;
using GearlineRush.Backend.Embedding;
using Microsoft.Data.Sqlite;

namespace GearlineRush.Backend.Tests.Embedding;

public sealed class EmbeddedBackendTests
{
    [Fact]
    public async Task Starts_on_loopback_with_its_files_in_the_data_folder_and_stops()
    {
        // The "data" subfolder is not created here, so starting the service has to create it.
        var dataDir = Path.Combine(Directory.CreateTempSubdirectory("gearline-embedded-").FullName, "data");
        try
        {
            // Declared outside the block because the address is needed again after the service has
            // stopped.
            Uri address;
            await using (var backend = await EmbeddedBackend.StartAsync(dataDir, CancellationToken.None))
            {
                address = backend.BaseAddress;
                Assert.Equal("127.0.0.1", address.Host);
                Assert.NotEqual(0, address.Port);
                using var client = new HttpClient { BaseAddress = address };
                using (var health = await client.GetAsync("healthz"))
                    Assert.Equal(HttpStatusCode.OK, health.StatusCode);
                using (var probe = await client.GetAsync("generate_204"))
                    Assert.Equal(HttpStatusCode.NoContent, probe.StatusCode);
                using (var payouts = await client.GetAsync("wallet-service/payouts"))
                    Assert.Equal(HttpStatusCode.OK, payouts.StatusCode);
                var files = Directory.GetFiles(dataDir).Select(Path.GetFileName).ToList();
                Assert.Contains("payouts.db", files);
                // The game data lives in a database of its own beside payouts.db. Its name is left
                // open.
                Assert.Contains(files, name => name!.EndsWith(".db", StringComparison.Ordinal) && name != "payouts.db");
            }
            using var after = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(5) };
            // A closed port gives HttpRequestException. A server that accepted the connection but
            // hung would run into the timeout, which raises a different exception and fails the
            // test.
            await Assert.ThrowsAsync<HttpRequestException>(() => after.GetAsync("healthz"));
        }
        finally
        {
            // Pooled SQLite connections keep their files open after the service is gone, and on
            // Windows an open file blocks the delete.
            SqliteConnection.ClearAllPools();
            Directory.Delete(Path.GetDirectoryName(dataDir)!, recursive: true);
        }
    }

    /// <summary>
    /// Both services run at the same time, each with its own folder, so a fixed port would make the
    /// second start fail or the comparison find equal ports.
    /// </summary>
    [Fact]
    public async Task Two_embedded_services_get_different_ports()
    {
        var root = Directory.CreateTempSubdirectory("gearline-embedded-").FullName;
        try
        {
            await using var first = await EmbeddedBackend.StartAsync(Path.Combine(root, "a"), CancellationToken.None);
            await using var second = await EmbeddedBackend.StartAsync(Path.Combine(root, "b"), CancellationToken.None);
            Assert.NotEqual(first.BaseAddress.Port, second.BaseAddress.Port);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(root, recursive: true);
        }
    }
}
