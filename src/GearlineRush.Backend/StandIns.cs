using GearlineRush.Backend.Payouts;
using GearlineRush.Backend.Probe;
using GearlineRush.Backend.WalletApp;
using GearlineRush.Backend.WalletService;
using GearlineRush.Backend.WorldTime;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;

namespace GearlineRush.Backend;

/// <summary>
/// Registers and maps the routes that stand in for outside parties of the game: world time,
/// the connectivity probe, the wallet service, the wallet app and the payout provider.
/// </summary>
public static class StandIns
{
    /// <summary>The service's data folder setting; the stand-ins keep their SQLite files there too.</summary>
    public const string DataDirSetting = "Database:DataDirectory";

    public static IServiceCollection AddStandIns(this IServiceCollection services, IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        services.TryAddSingleton(TimeProvider.System);
        services.AddWorldTime(configuration);
        services.AddOptions<WalletServiceOptions>().Bind(configuration.GetSection(WalletServiceOptions.Section));
        services.AddOptions<PayoutOptions>().Bind(configuration.GetSection(PayoutOptions.Section));
        services.AddOptions<WalletAppOptions>().Bind(configuration.GetSection(WalletAppOptions.Section));
        var dataDir = DataDirectory(configuration);
        services.AddSingleton(provider => new WalletServiceStore(new SqliteFile(
            Database(provider.GetRequiredService<IOptions<WalletServiceOptions>>().Value.Database, dataDir, "wallet-service.db"),
            WalletServiceStore.Schema)));
        services.AddSingleton(provider => new RecordingPayoutProvider(
            new SqliteFile(Database(provider.GetRequiredService<IOptions<PayoutOptions>>().Value.Database, dataDir, "payouts.db"), RecordingPayoutProvider.Schema),
            provider.GetRequiredService<IOptionsMonitor<PayoutOptions>>(),
            provider.GetRequiredService<TimeProvider>()));
        services.AddSingleton<IPayoutProvider>(provider => provider.GetRequiredService<RecordingPayoutProvider>());
        services.AddSingleton<RedirectPolicy>();
        services.AddSingleton<WalletAuthority>();
        services.AddSingleton<WalletTokens>();
        return services;
    }

    public static IEndpointRouteBuilder MapStandIns(this IEndpointRouteBuilder app)
    {
        app.MapProbe();
        app.MapBenchHello();
        app.MapWorldTime();
        app.MapWalletService();
        app.MapPayouts();
        app.MapWalletApp();
        return app;
    }

    /// <summary>The configured data folder, by default the user's local application data folder (as the service's own database).</summary>
    public static string DataDirectory(IConfiguration configuration) =>
        configuration[DataDirSetting] is { Length: > 0 } configured
            ? Path.GetFullPath(configured)
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "GearlineRush", "Backend");

    private static string Database(string configured, string dataDir, string fileName) =>
        string.IsNullOrWhiteSpace(configured)
            ? new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, fileName) }.ToString()
            : configured;
}
