using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Hosting;

/// <summary>Brings the schema up to date before the service takes requests.</summary>
public sealed class DatabaseInitializer(IGameStore store, ILogger<DatabaseInitializer> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await store.MigrateAsync(cancellationToken);
        logger.LogInformation("Database ready ({Provider})", store.ProviderName);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
