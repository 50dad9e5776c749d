/*
 * Checks that secrets stay out of the backend's logs and that text sent by a client cannot shape
 * them. Two tests run the backend on a test server, send it requests and then search the lines
 * gathered by a CapturingLoggerProvider; the other two call LogText.Escape directly. The secrecy
 * test sets up its own application, while the log line test goes through BackendHost and hands in
 * the provider as a service.
 */
using System.Net;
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
        // A level rule for a category takes precedence over SetMinimumLevel, which applies only
        // where no rule matches. Trace is therefore set here per category too; otherwise a
        // configured rule could drop lines before the search sees them.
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
            // Calls to the wallet address come back into this same application in memory. The
            // server is looked up when the handler is built, because it does not exist yet while
            // the builder is being configured.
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
            // The ticket travels escaped in the query string, so a logged URL would hold its
            // escaped form. That is why the search below looks for both forms.
            using var put = await client.Http.PutAsync($"/rtdb/secret_tag.json?auth={Uri.EscapeDataString(player.Ticket)}",
                new StringContent("""{"GamerTag":"secret_tag","Email":"e@example.com"}""", Encoding.UTF8, "application/json"));
            await client.CallAsync("GetAccountInfo", new { }, player.Ticket);

            // With nothing captured, the search below would pass without having checked anything.
            Assert.NotEmpty(logs.Lines);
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
            // Pooled connections can keep the database file open after the application is
            // disposed, and an open file can block the deletion of the folder.
            SqliteConnection.ClearAllPools();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// The names are percent-encoded so that they survive the URL: %0D%0A stands for a line break,
    /// %E2%80%A8 for U+2028 and %1B for the escape character. The last row begins with a real
    /// operation name, yet the whole text matches no operation and gets 404 too.
    /// </summary>
    [Theory]
    [InlineData("Nope%0D%0Ainfo: GearlineRush.Backend.Sessions.SessionService[0] Player X logged in")]
    [InlineData("Nope%0Afail: forged")]
    [InlineData("Nope%E2%80%A8forged")]
    [InlineData("Nope%1B%5B2J")]
    [InlineData("GetAccountInfo%0D%0Aforged")]
    public async Task A_client_cannot_start_a_log_line_of_its_own(string operation)
    {
        var logs = new CapturingLoggerProvider();
        await using var host = await BackendHost.StartAsync("sqlite", services: services => services.AddSingleton<ILoggerProvider>(logs));
        using var response = await host.Http().PostAsync("/Client/" + operation, new StringContent("{}", Encoding.UTF8, "application/json"));

        var refused = logs.Lines.Where(line => line.Contains("refused", StringComparison.Ordinal)).ToList();
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Single(refused);
        Assert.DoesNotContain(refused[0], c => c is '\r' or '\n' or '\u2028' or '\u001b');
    }

    /// <summary>
    /// The backslash is escaped as well, so a client that sends the characters of an escape
    /// sequence cannot make them look like one the logger wrote.
    /// </summary>
    [Theory]
    [InlineData("GetAccountInfo", "GetAccountInfo")]
    [InlineData("a\r\nb", "a\\u000d\\u000ab")]
    [InlineData("caf\u00e9\u2028", "caf\\u00e9\\u2028")]
    [InlineData("back\\slash", "back\\u005cslash")]
    public void Logged_client_text_is_printable_ascii(string text, string logged)
    {
        Assert.Equal(logged, LogText.Escape(text));
    }

    [Fact]
    public void Long_client_text_is_cut()
    {
        // The letter x needs no escaping, so the length checked here comes from the cut alone:
        // MaxLength plus one further character.
        var logged = LogText.Escape(new string('x', 5000));
        Assert.Equal(LogText.MaxLength + 1, logged.Length);
    }
}
