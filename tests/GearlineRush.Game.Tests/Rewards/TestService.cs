using GearlineRush.Backend.Embedding;

namespace GearlineRush.Game.Tests.Rewards;

/// <summary>The real game-backend service in this process, on SQLite in a temporary folder, for one test.</summary>
public sealed class TestService : IAsyncDisposable
{
    private readonly EmbeddedBackend _backend;
    private readonly string _folder;

    private TestService(EmbeddedBackend backend, string folder)
    {
        _backend = backend;
        _folder = folder;
    }

    public Uri Address => _backend.BaseAddress;

    /// <param name="settings">Service settings (Section:Key), e.g. no minimum time between level rewards.</param>
    public static async Task<TestService> StartAsync(IReadOnlyDictionary<string, string?>? settings = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "gearline-service-" + Guid.NewGuid().ToString("N"));
        var quiet = new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning" };
        foreach (var (key, value) in settings ?? new Dictionary<string, string?>())
            quiet[key] = value;
        return new TestService(await EmbeddedBackend.StartAsync(folder, CancellationToken.None, quiet), folder);
    }

    public async ValueTask DisposeAsync()
    {
        await _backend.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // SQLite may still hold its files for a moment; the temporary folder is the system's to clean.
        }
    }
}
