using GearlineRush.Backend.Embedding;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Net.GameService;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Backend;

/// <summary>
/// Connects a world to the game-backend service: sets the world's <see cref="ServiceAddresses"/>
/// and its <see cref="GameServiceClient"/>. An embedded service starts on a worker thread, so the
/// first frames and the start panel never wait for it; until it answers the addresses say it is
/// starting, and its addresses reach the world through the main-thread queue once it does.
/// Disposing stops an embedded service.
/// </summary>
public sealed class BackendLink : IDisposable
{
    private readonly Task<EmbeddedBackend?>? _embedded;
    private readonly CancellationTokenSource _stop = new();

    // The game's console and log file are the player's; the service inside it only speaks up on trouble.
    private static readonly Dictionary<string, string?> QuietLogging = new()
    {
        ["Logging:LogLevel:Default"] = "Warning",
        ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
    };

    /// <summary>The title id the client logs in with; empty leaves it to the game's own setting.</summary>
    public const string TitleIdVariable = "GEARLINE_TITLE_ID";

    private readonly OutsideAddresses _outside;

    private BackendLink(World world, BackendChoice choice, OutsideAddresses outside, string dataFolder, Log log)
    {
        _outside = outside;
        world.Services.Set(outside.Over(choice.Mode switch
        {
            BackendMode.Embedded => ServiceAddresses.Starting,
            BackendMode.Remote => ServiceAddresses.AllAt(choice.Address!),
            _ => ServiceAddresses.Offline,
        }));
        InstallClient(world);
        if (choice.Mode == BackendMode.Embedded)
            _embedded = StartEmbedded(world, dataFolder, log);
        else if (choice.Mode == BackendMode.Remote)
            log.Info($"Game backend: {choice.Address}");
    }

    public static BackendLink Open(World world, BackendChoice choice, OutsideAddresses outside, string dataFolder, Log log) =>
        new(world, choice, outside, dataFolder, log);

    /// <summary>The embedded service once it has started; none for the other modes or when it failed.</summary>
    public Task<EmbeddedBackend?> Embedded => _embedded ?? Task.FromResult<EmbeddedBackend?>(null);

    private Task<EmbeddedBackend?> StartEmbedded(World world, string dataFolder, Log log) => Task.Run(async () =>
    {
        try
        {
            var backend = await EmbeddedBackend.StartAsync(Path.Combine(dataFolder, "backend"), _stop.Token, QuietLogging);
            World.MainThread.Enqueue(() => world.Services.Set(_outside.Over(ServiceAddresses.AllAt(backend.BaseAddress))));
            log.Info($"Game backend started in-process at {backend.BaseAddress}");
            return backend;
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            log.Error($"The in-process game backend could not start; the game plays offline: {ex.Message}");
            World.MainThread.Enqueue(() => world.Services.Set(_outside.Over(ServiceAddresses.Offline)));
            return null;
        }
    });

    /// <summary>The client sends through the world's HTTP client; a world without the platform services gets none.</summary>
    private static void InstallClient(World world)
    {
        if (world.Services.GetOrDefault<GameHttpClient>() is not { } http)
            return;
        var settings = new GameServiceSettings { TitleId = Environment.GetEnvironmentVariable(TitleIdVariable)?.Trim() ?? "" };
        world.Services.Set(settings);
        world.Services.Set(new GameServiceClient(
            http,
            settings,
            () => world.Services.GetOrDefault<ServiceAddresses>() is { IsReady: true } addresses ? addresses.GameBackend : null,
            World.MainThread.Enqueue));
    }

    public void Dispose()
    {
        _stop.Cancel();
        if (_embedded is not null)
            Stop(_embedded);
        _stop.Dispose();
    }

    private static void Stop(Task<EmbeddedBackend?> embedded)
    {
        try
        {
            if (embedded.GetAwaiter().GetResult() is { } backend)
                backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            // Stopped while it was still starting: nothing is listening.
        }
    }
}
