/*
 * Runs the flows that handle secrets with logging at its most detailed, then searches the captured
 * lines for those secrets. The application runs on an in-memory test server, and its outgoing
 * wallet calls are routed back into that same server. A login, a wallet link, a PUT with the
 * ticket in its query string and an account query supply the ticket, code, verifier and device id
 * to look for.
 */
using System.Text;
using GearlineRush.Backend.Hosting;
using GearlineRush.Backend.Tests.Support;
using GearlineRush.Backend.Tests.WalletService;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace GearlineRush.Backend.Tests.Hosting;

public sealed class LogSecrecyTests
{
    [Fact]
    public async Task Logs_at_every_level_carry_no_ticket_code_verifier_or_device_id()
    {
        var dataDir = Directory.CreateTempSubdirectory("gearline-logs-").FullName;
        var logs = new CapturingLoggerProvider();
        var app = BackendApplication.Create(["--db", "sqlite", "--data-dir", dataDir, "--Logging:LogLevel:Default=Trace", "--Logging:LogLevel:Microsoft=Trace", "--Logging:LogLevel:Microsoft.AspNetCore=Trace", "--Logging:LogLevel:System=Trace"], builder =>
        {
            builder.WebHost.UseTestServer();
            builder.Logging.ClearProviders();
            builder.Logging.SetMinimumLevel(LogLevel.Trace);
            builder.Logging.AddProvider(logs);
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["WalletService:BaseAddress"] = "http://localhost/wallet-service",
                ["Economy:SettlementIntervalSeconds"] = "0",
            });
            // The test server listens on no port, so a normal handler could not reach the
            // localhost address set above. The server is looked up when the handler is built,
            // because it does not exist yet while services are being registered.
            builder.Services.AddHttpClient(GearlineRush.Backend.Economy.WalletLinkService.HttpClientName)
                .ConfigurePrimaryHttpMessageHandler(services => ((TestServer)services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()).CreateHandler());
        });
        await app.StartAsync();
        try
        {
            var client = new GameClient(app.GetTestServer().CreateClient());
            var player = await client.LoginAsync("device-secret-0123456789");
            var login = new WalletLogin(client.Http);
            var code = (await login.ApproveAsync("secret_tag"))["code"];
            await client.ScriptAsync(player, "getUserData", new
            {
                client_id = WalletLogin.ClientId,
                code_verifier = login.Verifier,
                grant_type = "authorization_code",
                redirect_uri = WalletLogin.Redirect,
                code,
            });
            // Puts the ticket into the URL, where request logging would pick it up.
            using var put = await client.Http.PutAsync($"/rtdb/secret_tag.json?auth={Uri.EscapeDataString(player.Ticket)}",
                new StringContent("""{"GamerTag":"secret_tag","Email":"e@example.com"}""", Encoding.UTF8, "application/json"));
            await client.CallAsync("GetAccountInfo", new { }, player.Ticket);

            // An empty capture would pass the search below without proving anything.
            Assert.NotEmpty(logs.Lines);
            // The ticket is searched for in its escaped form as well, since a logged URL may hold
            // that form and a search for the raw text would miss it.
            foreach (var secret in new[] { player.Ticket, Uri.EscapeDataString(player.Ticket), code, login.Verifier, player.CustomId })
            {
                var leaks = logs.Lines.Where(line => line.Contains(secret, StringComparison.Ordinal)).ToList();
                Assert.True(leaks.Count == 0, string.Join("\n", leaks));
            }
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
