using GearlineRush.Backend.Embedding;
using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Scene;

namespace GearlineRush.Desktop.Backend;

/// <summary>
/// Connects a world to the game-backend service. An embedded service starts on a worker thread,
/// so the first frames and the start panel never wait for it; its address reaches the world
/// through the main-thread queue once it answers. Disposing stops an embedded service.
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

    private readonly OutsideAddresses _outside;

    private BackendLink(World world, BackendChoice choice, OutsideAddresses outside, string dataFolder, Log log)
    {
        _outside = outside;
        world.Services.Set(outside.For(choice.Address, backendStarting: choice.Mode == BackendMode.Embedded));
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
            World.MainThread.Enqueue(() => world.Services.Set(_outside.For(backend.BaseAddress, backendStarting: false)));
            log.Info($"Game backend started in-process at {backend.BaseAddress}");
            return backend;
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            log.Error($"The in-process game backend could not start; the game plays offline: {ex.Message}");
            World.MainThread.Enqueue(() => world.Services.Set(_outside.For(null, backendStarting: false)));
            return null;
        }
    });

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
