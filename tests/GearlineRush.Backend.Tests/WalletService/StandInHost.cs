using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace GearlineRush.Backend.Tests.WalletService;

/// <summary>The stand-in routes on a test server, with a fake clock and a data folder of their own.</summary>
public sealed class StandInHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    /// <summary>
    /// True only when StartAsync created the folder. A folder passed in is left alone on disposal,
    /// so a second host does not delete data the first still uses.
    /// </summary>
    private readonly bool _ownsDataDir;

    private StandInHost(WebApplication app, FakeTimeProvider clock, string dataDir, bool ownsDataDir)
    {
        _ownsDataDir = ownsDataDir;
        _app = app;
        Clock = clock;
        DataDir = dataDir;
    }

    public FakeTimeProvider Clock { get; }

    public string DataDir { get; }

    public IServiceProvider Services => _app.Services;

    public static readonly DateTimeOffset Start = new(2026, 12, 23, 14, 40, 0, TimeSpan.Zero);

    public static async Task<StandInHost> StartAsync(IDictionary<string, string?>? settings = null, string? dataDir = null, FakeTimeProvider? clock = null)
    {
        var ownsDataDir = dataDir is null;
        dataDir ??= Directory.CreateTempSubdirectory("gearline-standins-").FullName;
        clock ??= new FakeTimeProvider(Start);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseTestServer();
        builder.Logging.ClearProviders();
        builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?> { ["Database:DataDirectory"] = dataDir });
        // Added after the folder setting, because later configuration sources win when keys are
        // equal.
        if (settings is not null)
            builder.Configuration.AddInMemoryCollection(settings);
        builder.Services.AddSingleton<TimeProvider>(clock);
        builder.Services.AddStandIns(builder.Configuration);
        var app = builder.Build();
        app.MapStandIns();
        // After a failed start the caller has no host to dispose, so the application and a newly
        // made folder are cleaned up here before the exception goes on.
        try
        {
            await app.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            if (ownsDataDir)
                Directory.Delete(dataDir, recursive: true);
            throw;
        }
        return new StandInHost(app, clock, dataDir, ownsDataDir);
    }

    /// <summary>A client that does not follow redirects, so tests see where the browser would be sent.</summary>
    public HttpClient CreateClient() => _app.GetTestServer().CreateClient();

    public TestServer Server => _app.GetTestServer();

    public async ValueTask DisposeAsync()
    {
        await _app.DisposeAsync();
        if (_ownsDataDir)
        {
            // Pooled SQLite connections can keep the database files open after the application is
            // gone, which would make the delete fail on Windows. The call clears the pools of the
            // whole process.
            SqliteConnection.ClearAllPools();
            Directory.Delete(DataDir, recursive: true);
        }
    }
}
