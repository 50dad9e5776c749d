/*
 * Starts one backend host per provider on first request and pairs it with the log provider
 * registered in it. GetAsync and LogsAsync both go through StartedAsync, so for one provider they
 * answer from the same running host. DisposeAsync stops the hosts and drops the PostgreSQL
 * databases made for them.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace GearlineRush.Backend.Tests.Support;

/// <summary>
/// A class fixture like <see cref="ProviderHosts"/> whose PostgreSQL host has a one-connection
/// pool (whatever one caller leaves on it, the next caller meets) and whose hosts keep every log line.
/// </summary>
public sealed class OnePoolHosts : IAsyncLifetime
{
    private readonly Dictionary<string, Task<(BackendHost Host, CapturingLoggerProvider Logs)>> _hosts = [];
    private readonly Lock _gate = new();

    public async Task<BackendHost> GetAsync(string provider) => (await StartedAsync(provider)).Host;

    public async Task<CapturingLoggerProvider> LogsAsync(string provider) => (await StartedAsync(provider)).Logs;

    private Task<(BackendHost Host, CapturingLoggerProvider Logs)> StartedAsync(string provider)
    {
        lock (_gate)
        {
            // The task is stored, not the finished host, so the lock is held just briefly and
            // parallel callers await one start. A start that fails stays stored too, and later
            // callers get the same exception.
            if (!_hosts.TryGetValue(provider, out var host))
            {
                host = StartAsync(provider);
                _hosts[provider] = host;
            }
            return host;
        }
    }

    private static async Task<(BackendHost Host, CapturingLoggerProvider Logs)> StartAsync(string provider)
    {
        var logs = new CapturingLoggerProvider();
        var connection = provider == "postgres"
            ? new NpgsqlConnectionStringBuilder(await TestPostgres.CreateDatabaseAsync()) { MaxPoolSize = 1 }.ConnectionString
            : null;
        var host = await BackendHost.StartAsync(provider, connectionString: connection,
            services: services => services.AddSingleton<ILoggerProvider>(logs));
        return (host, logs);
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var started in _hosts.Values)
        {
            var (host, _) = await started;
            await host.DisposeAsync();
            // The host is disposed before its database is dropped, so it is no longer working on
            // it. A host without a connection string has nothing to drop.
            if (host.ConnectionString is { } connection)
            {
                await TestPostgres.DropDatabaseAsync(connection);
            }
        }
    }
}
