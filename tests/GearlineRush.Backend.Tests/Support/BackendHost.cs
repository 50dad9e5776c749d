/*
 * Runs the backend inside the test process and removes what it created for the run. StartAsync
 * settles the clock, data folder and database, layers configuration and services, and starts the
 * application before it hands out a host. Tests then send requests through Client, Http or Server,
 * or reach into Services and Store directly. Two ownership flags tell DisposeAsync what to delete,
 * so several hosts can share a database or folder that the caller looks after.
 */
using GearlineRush.Backend.Economy;
using GearlineRush.Backend.Hosting;
using GearlineRush.Backend.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>The whole service (BackendApplication.Create) on a test server, with a fake clock and its own data folder or database.</summary>
public sealed class BackendHost : IAsyncDisposable
{
    /// <summary>
    /// A fixed moment keeps results that depend on the date the same from run to run. Tests without
    /// a host can use it as a timestamp too.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    private readonly WebApplication _app;
    private readonly string _dataDir;
    /// <summary>
    /// True only if StartAsync created the database. One that was passed in stays, and the caller
    /// drops it once its hosts are disposed.
    /// </summary>
    private readonly bool _ownsDatabase;
    private readonly bool _ownsDataDir;

    private BackendHost(WebApplication app, string provider, FakeTimeProvider clock, string dataDir, string? connectionString, bool ownsDatabase, bool ownsDataDir)
    {
        _ownsDataDir = ownsDataDir;
        _app = app;
        Provider = provider;
        Clock = clock;
        _dataDir = dataDir;
        ConnectionString = connectionString;
        _ownsDatabase = ownsDatabase;
    }

    public string Provider { get; }

    public FakeTimeProvider Clock { get; }

    public string? ConnectionString { get; }

    public IServiceProvider Services => _app.Services;

    public IGameStore Store => Services.GetRequiredService<IGameStore>();

    public GameClient Client() => new(_app.GetTestServer().CreateClient());

    public HttpClient Http() => _app.GetTestServer().CreateClient();

    public TestServer Server => _app.GetTestServer();

    /// <summary>Starts a host; a PostgreSQL host gets a fresh database unless <paramref name="connectionString"/> names a shared one.</summary>
    public static async Task<BackendHost> StartAsync(string provider, IDictionary<string, string?>? settings = null, FakeTimeProvider? clock = null,
        string? connectionString = null, string? dataDir = null, Action<IServiceCollection>? services = null)
    {
        // Passing in the clock of another host makes both move together, which hosts on one
        // database need to agree on the current period.
        clock ??= new FakeTimeProvider(Start);
        var ownsDataDir = dataDir is null;
        dataDir ??= Directory.CreateTempSubdirectory("gearline-backend-").FullName;
        var ownsDatabase = false;
        if (provider == "postgres" && connectionString is null)
        {
            connectionString = await TestPostgres.CreateDatabaseAsync();
            ownsDatabase = true;
        }
        string[] args = connectionString is null
            ? ["--db", provider, "--data-dir", dataDir]
            : ["--db", provider, "--data-dir", dataDir, "--db-connection", connectionString];
        var app = BackendApplication.Create(args, builder =>
        {
            builder.WebHost.UseTestServer();
            builder.Logging.ClearProviders();
            // At zero these limits refuse nothing and refusals are not delayed, so tests can log
            // in and call as often as they need.
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["RateLimits:PerPlayerPerMinute"] = "0",
                ["RateLimits:PerAddressPerMinute"] = "0",
                ["RateLimits:AccountsPerAddressPerHour"] = "0",
                ["RateLimits:AccountsPerMinute"] = "0",
                ["RateLimits:RefusalDelayMilliseconds"] = "0",
                ["Economy:SettlementIntervalSeconds"] = "0",
                ["WalletService:BaseAddress"] = "http://localhost/wallet-service",
            });
            if (settings is not null)
            {
                // Added after the defaults because a later source wins for the same key: a
                // PerPlayerPerMinute of "5" given here replaces the "0" above.
                builder.Configuration.AddInMemoryCollection(settings);
            }
            builder.Services.AddSingleton<TimeProvider>(clock);
            // Wallet requests are routed back into this host in memory, so they need no network or
            // open port.
            builder.Services.AddHttpClient(WalletLinkService.HttpClientName)
                .ConfigurePrimaryHttpMessageHandler(provider => ((TestServer)provider.GetRequiredService<IServer>()).CreateHandler());
            // Comes after the steps above, so a log provider registered by a test is not removed
            // by ClearProviders.
            services?.Invoke(builder.Services);
        });
        await app.StartAsync();
        return new BackendHost(app, provider, clock, dataDir, connectionString, ownsDatabase, ownsDataDir);
    }

    public async ValueTask DisposeAsync()
    {
        // The application stops first, so that nothing is using the database or folder when they
        // are removed. Clearing the SQLite pools then closes idle connections that could still
        // hold files in the folder open.
        await _app.StopAsync();
        await _app.DisposeAsync();
        SqliteConnection.ClearAllPools();
        if (_ownsDatabase && ConnectionString is not null)
        {
            await TestPostgres.DropDatabaseAsync(ConnectionString);
        }
        if (_ownsDataDir)
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }
}
