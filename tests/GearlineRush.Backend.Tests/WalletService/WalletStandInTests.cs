namespace GearlineRush.Backend.Tests.WalletService;

/// <summary>A fresh wallet-service stand-in per test, with a client and the login helper on it.</summary>
public abstract class WalletStandInTests : IAsyncLifetime
{
    protected StandInHost _host = null!;
    protected HttpClient _client = null!;
    protected WalletLogin _login = null!;

    public async Task InitializeAsync()
    {
        _host = await StandInHost.StartAsync();
        _client = _host.CreateClient();
        _login = new WalletLogin(_client);
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _host.DisposeAsync();
    }
}
