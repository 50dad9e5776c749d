using GearlineRush.Platform.Logging;
using GearlineRush.Platform.Net;
using GearlineRush.Platform.Os;
using GearlineRush.Platform.Scene;
using GearlineRush.Platform.Storage;

namespace GearlineRush.Platform.Services;

/// <summary>
/// Puts the default platform services into a world's service bag: <see cref="Log"/>,
/// <see cref="DataFolder"/>, <see cref="PreferencesStore"/>, <see cref="DeviceIdentifier"/>,
/// <see cref="GameHttpClient"/> (completing on the world's main-thread queue) and
/// <see cref="GameHttpSettings"/>, the <see cref="IDeepLinks"/> of a loopback listener that starts
/// when a return address is first asked for, the wallet app's browser page as the
/// <see cref="IWalletApp"/>, and adds the system that saves changed preferences.
/// </summary>
public static class PlatformServices
{
    public const string LogFileName = "GearlineRush.log";

    public static InstalledPlatformServices Install(World world, DataFolder dataFolder, PlatformServiceOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(dataFolder);
        options ??= new PlatformServiceOptions();
        var logFile = options.LogToFile ? new FileLogSink(dataFolder.FilePath(LogFileName), world.WallClock) : null;
        var log = CreateLog(options, logFile);
        var services = new InstalledPlatformServices(
            log,
            logFile,
            dataFolder,
            PreferencesStore.InFolder(dataFolder, log, world.WallClock),
            DeviceIdentifier.LoadOrCreate(dataFolder, log),
            new GameHttpClient(World.MainThread.Enqueue, options.Http),
            new LoopbackListener(World.MainThread.Enqueue, options.Loopback));
        world.Services.Set(log);
        world.Services.Set(dataFolder);
        world.Services.Set(services.Preferences);
        world.Services.Set(services.DeviceId);
        world.Services.Set(services.Http);
        world.Services.Set(options.Http);
        world.Services.Set(services.DeepLinks);
        world.Services.Set<IDeepLinks>(services.DeepLinks);
        world.Services.Set<IWalletApp>(new BrowserWalletApp(
            () => world.Services.GetOrDefault<IBrowser>(),
            () => world.Services.GetOrDefault<ServiceAddresses>()?.WalletApp));
        world.Services.Set(services);
        world.Warning += log.Warning;
        world.AddSystem(new PreferencesSaveSystem(services.Preferences, log));
        return services;
    }

    private static Log CreateLog(PlatformServiceOptions options, FileLogSink? logFile)
    {
        var log = new Log(options.ExtraLogSinks);
        if (options.LogToConsole)
            log.AddSink(new ConsoleLogSink());
        if (logFile is not null)
            log.AddSink(logFile);
        return log;
    }
}
