using GearlineRush.Backend.Hosting;
using GearlineRush.Backend.Tests.Support;
using GearlineRush.Backend.Tests.WalletService;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace GearlineRush.Backend.Tests.Hosting;

public sealed class InProcessKestrelTests
{
    [Fact]
    public async Task On_a_real_port_the_wallet_link_finds_the_stand_in_at_the_services_own_address()
    {
        var dataDir = Directory.CreateTempSubdirectory("gearline-kestrel-").FullName;
        // Port 0 lets the system choose a free port. The actual address is known only after
        // StartAsync, which is why it is read from app.Urls and checked not to contain ":0" any
        // more.
        var app = BackendApplication.Create(["--urls", "http://127.0.0.1:0", "--db", "sqlite", "--data-dir", dataDir], b => b.Logging.ClearProviders());
        await app.StartAsync();
        try
        {
            var address = Assert.Single(app.Urls);
            Assert.DoesNotContain(":0", address, StringComparison.Ordinal);
            // Redirects are returned to the caller instead of being followed.
            using var http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(address) };
            var client = new GameClient(http);
            var player = await client.LoginAsync();

            var linked = await Wallets.LinkAsync(client, player, "kestrel_rider");

            Assert.True(linked.GetProperty("success").GetBoolean(), linked.ToString());
            Assert.Equal("kestrel_rider", linked.GetProperty("data").GetProperty("gamertag").GetString());
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            SqliteConnection.ClearAllPools();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
