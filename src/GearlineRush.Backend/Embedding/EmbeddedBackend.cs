using GearlineRush.Backend.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace GearlineRush.Backend.Embedding;

/// <summary>
/// The whole service started inside another process (the desktop game): on 127.0.0.1 on a free
/// port, with its SQLite files in the given data folder. Dispose it to stop the service.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable
{
    private readonly WebApplication _app;

    private EmbeddedBackend(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The service's address, ending with "/": the base of every route.</summary>
    public Uri BaseAddress { get; }

    public IServiceProvider Services => _app.Services;

    /// <param name="dataDir">The folder for the service's files (the game's persistent data folder).</param>
    /// <param name="settings">Further settings (Section:Key), e.g. the time zone or the wallet-app key.</param>
    public static async Task<EmbeddedBackend> StartAsync(string dataDir, CancellationToken ct, IReadOnlyDictionary<string, string?>? settings = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        var folder = Path.GetFullPath(dataDir);
        Directory.CreateDirectory(folder);
        var app = BackendApplication.Create(
            ["--urls", "http://127.0.0.1:0", "--db", "sqlite", "--data-dir", folder],
            builder =>
            {
                builder.Logging.SetMinimumLevel(LogLevel.Warning);
                if (settings is not null)
                    builder.Configuration.AddInMemoryCollection(settings);
            });
        try
        {
            await app.StartAsync(ct);
            return new EmbeddedBackend(app, ListeningAddress(app));
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await _app.StopAsync();
        }
        finally
        {
            await _app.DisposeAsync();
        }
    }

    private static Uri ListeningAddress(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
        var address = addresses.First(a => a.StartsWith("http://127.0.0.1:", StringComparison.Ordinal));
        return new Uri(address.TrimEnd('/') + "/");
    }
}
