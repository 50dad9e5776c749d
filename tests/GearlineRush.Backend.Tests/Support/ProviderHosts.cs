namespace GearlineRush.Backend.Tests.Support;

/// <summary>A class fixture: one host per provider, started on first use and shared by the tests of one class.</summary>
public class ProviderHosts : IAsyncLifetime
{
    private readonly Dictionary<string, Task<BackendHost>> _hosts = [];
    private readonly Lock _gate = new();

    /// <summary>Settings every host of this fixture starts with.</summary>
    protected virtual IDictionary<string, string?>? Settings => null;

    public Task<BackendHost> GetAsync(string provider)
    {
        lock (_gate)
        {
            if (!_hosts.TryGetValue(provider, out var host))
            {
                host = BackendHost.StartAsync(provider, Settings);
                _hosts[provider] = host;
            }
            return host;
        }
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var host in _hosts.Values)
        {
            await (await host).DisposeAsync();
        }
    }
}
